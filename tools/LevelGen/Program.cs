/*
 * Runs the level generator as a command-line tool: it finds the repository root, then takes one of
 * several paths chosen by the arguments. The --families path returns before any table is
 * generated, while --show and --list print from the finished tables and return without writing.
 * The remaining path measures difficulty, builds each output in memory and compares it with the
 * disk, gathering mismatches in stale. Exit code 0 means success, 1 that --check found stale
 * files, and 2 that the root was missing or the arguments were unusable.
 */
using Tessera.LevelGen;

// Writes the level tables and their summary page; with --check only compares them with the files on disk.
var root = FindRoot(AppContext.BaseDirectory) ?? FindRoot(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("LevelGen: no Tessera.slnx above the tool or the working directory");
    return 2;
}

if (args.Length >= 1 && args[0] == "--families")
{
    // what each family makes in one box: for a designer tuning a family's knobs
    var dims = (args.Length >= 2 ? args[1] : "9x9x9").Split('x').Select(int.Parse).ToArray();
    var box = new Box(dims[0], dims[1], dims[2]);
    // One stream with a fixed seed serves all families in turn, so runs repeat, but a family that
    // draws more or fewer numbers shifts the shapes of those listed after it.
    var rng = new Rng(1);
    Console.WriteLine($"{box.Rows} rows, {box.Cols} columns, {box.Layers} layers; 200 shapes each");
    Console.WriteLine("family      usable  tiles min / median / max  free median");
    foreach (var f in Families.All)
    {
        // Shapes with fewer than two tiles or an empty layer are dropped, so the usable column is
        // the number left out of 200.
        var made = Enumerable.Range(0, 200).Select(_ => f.Make(box, rng).Solid).Where(s => s.Count >= 2 && s.EveryLayerUsed()).ToList();
        if (made.Count == 0) { Console.WriteLine($"{f.Name,-10}  {0,6}"); continue; }
        var n = made.Select(s => s.Count).Order().ToList();
        var free = made.Select(s => 100 * s.FreeCount() / s.Count).Order().ToList();
        // Both lists are sorted, so index Count / 2 is the median, taking the upper middle for an
        // even count: with 200 shapes, the 101st.
        Console.WriteLine($"{f.Name,-10}  {made.Count,6}  {n[0],5} / {n[n.Count / 2],6} / {n[^1],3}  {free[free.Count / 2],7}%");
    }
    return 0;
}

var tables = Generator.Run();

if (args.Length >= 1 && args[0] == "--show")
{
    var t = tables.FirstOrDefault(x => args.Length >= 2 && x.Plan.Name == args[1]);
    if (t == null || args.Length < 3 || !int.TryParse(args[2], out int i) || i < 0 || i >= t.Levels.Count)
    {
        Console.Error.WriteLine("usage: LevelGen --show TABLE LEVEL   (for example --show LevelTable3 12)");
        return 2;
    }
    var l = t.Levels[i];
    Console.WriteLine($"{t.Plan.Name} level {i}: {l.Label}, {l.Tiles} tiles, {l.Layers} layers, {l.Free} free at the start");
    Console.WriteLine("layers from the bottom, left to right; back row at the top");
    Console.Write(Solid.FromLayout(l.Layout).Picture());
    return 0;
}

if (args.Length >= 2 && args[0] == "--list")
{
    var t = tables.FirstOrDefault(x => x.Plan.Name == args[1]);
    if (t == null)
    {
        Console.Error.WriteLine("usage: LevelGen --list TABLE   (for example --list LevelTable0)");
        return 2;
    }
    Console.WriteLine("level  tiles  trimmed  layers  free  shape");
    foreach (var l in t.Levels)
        Console.WriteLine($"{l.Index,5}  {l.Tiles,5}  {l.Trimmed,7:+0;-0;0}  {l.Layers,6}  {100 * l.Free / l.Tiles,3}%  {l.Label}");
    return 0;
}

bool check = args.Contains("--check");
var measures = Difficulty.RunAll(tables);
var files = new List<(string Path, string Text)>();
foreach (var (path, text) in Output.Files(tables))
    files.Add((path, path == Output.DocsPath ? text + Stars.Docs(tables, measures) : text));
files.Add((Stars.TablePath, Stars.Table(tables, measures)));
var stale = new List<string>();
// Falls are only reported; they affect neither stale nor the exit code.
foreach (var fall in Stars.Falls(tables, measures)) Console.WriteLine("LevelGen: does not rise: " + fall);
var pixels = Chart.Pixels(tables, measures, out int chartW, out int chartH);
var picture = Path.Combine(root, Chart.PicturePath);
if (!File.Exists(picture) || !Chart.SamePixels(File.ReadAllBytes(picture), pixels, chartW, chartH))
{
    stale.Add(Chart.PicturePath);
    if (!check) File.WriteAllBytes(picture, Chart.Png(pixels, chartW, chartH));
}
foreach (var (path, text) in files)
{
    var full = Path.Combine(root, path);
    var old = File.Exists(full) ? File.ReadAllText(full) : null;
    // A missing file gives null, which never equals the text, so it counts as stale. The
    // comparison is exact, line endings included.
    if (old == text) continue;
    stale.Add(path);
    if (!check)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}

if (check)
{
    if (stale.Count == 0)
    {
        Console.WriteLine("LevelGen: the level tables, their stars and docs/levels.md are up to date");
        return 0;
    }
    Console.Error.WriteLine("LevelGen: these files differ from what the generator makes; run `dotnet run --project tools/LevelGen`:");
    foreach (var p in stale) Console.Error.WriteLine("  " + p);
    return 1;
}
Console.WriteLine(stale.Count == 0 ? "LevelGen: nothing changed" : $"LevelGen: wrote {string.Join(", ", stale)}");
return 0;

// Walks from start up through its parents and returns the first folder holding Tessera.slnx, start
// itself included, or null once the top is passed.
static string? FindRoot(string start)
{
    for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Tessera.slnx"))) return d.FullName;
    return null;
}
