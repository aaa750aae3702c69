namespace Tessera.Tests.Desktop;

public class HeadlessRunTests
{
    // the layout file's text (null: no file at all), and what stderr must say
    [Theory]
    [InlineData(null, "the file does not exist")]
    [InlineData("###/\nz\n", "3 tiles: tiles are removed in pairs")]
    [InlineData("##-##/\n", "without its end mark")]
    public async Task AHeadlessRunOfALayoutThatCannotBeBuiltSaysWhyAndFails(string? text, string reason)
    {
        using var game = new GameProcess();
        var path = Path.Combine(game.Root, "mjdef.txt");
        if (text != null) File.WriteAllText(path, text);
        var r = await game.RunAsync(true, "--headless", "--layout-file", path);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains(path, r.Stderr);
        Assert.Contains(reason, r.Stderr);
    }

    [Fact]
    public async Task AHeadlessRunOfAGoodLayoutSucceedsQuietly()
    {
        using var game = new GameProcess();
        var path = Path.Combine(game.Root, "mjdef.txt");
        File.WriteAllText(path, "\"##-##/\" +\n\"z\",\n");
        var r = await game.RunAsync(true, "--headless", "--layout-file", path, "--frames", "30");
        Assert.Equal(0, r.ExitCode);
        Assert.Equal("", r.Stderr);
    }
}
