using System.Buffers.Binary;
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// Baked pictures kept between runs in the user's cache folder, one file a picture with its whole
/// mipmap chain. A file is named by a digest of everything its pixels come from: the picture's
/// exact description and texture size, the fonts (files, sizes, glyph sets) and the baker's own
/// build, so a changed picture, font or baker never finds an old file. A file is read only when
/// its size and checksum are right; anything else counts as missing, and the picture is baked
/// again and the file written anew. A folder that cannot be written leaves the game baking as before.
/// </summary>
public sealed class ArtCache
{
    const uint Magic = 0x43415354; // "TSAC"
    const int Version = 1;
    const int HeaderSize = 32;
    /// <summary>The largest picture side the cache believes: a header that claims more is damaged.</summary>
    const int MaxSide = 8192;

    /// <summary>How a picture's file is read (<see cref="OutsideFile"/>): its header and the largest chain the cache believes.</summary>
    public static readonly OutsideFileKind PictureKind = new("a baked picture", 384L << 20);
    /// <summary>How a few kept bytes (a font's glyph table) are read.</summary>
    public static readonly OutsideFileKind BytesKind = new("a glyph table", 4 << 20);

    readonly string? directory;
    readonly string salt;
    bool writeFailed;
    /// <summary>The files this run read or wrote, from any thread.</summary>
    readonly HashSet<string> touched = new(StringComparer.Ordinal);

    void Touch(string name)
    {
        lock (touched) touched.Add(name);
    }

    /// <param name="directory">Where the files live; null keeps nothing.</param>
    /// <param name="salt">What every picture's pixels also depend on (the fonts' digest).</param>
    public ArtCache(string? directory, string salt)
    {
        this.directory = directory;
        this.salt = salt + "\n" + typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId + "\n" + Raylib.RAYLIB_VERSION;
    }

    /// <summary>The user's cache folder for baked art (XDG_CACHE_HOME, else ~/.cache); null when there is no home.</summary>
    public static string? DefaultDirectory()
    {
        var x = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(x) && Path.IsPathRooted(x)) return Path.Combine(x, "tessera", "art");
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tessera", "cache", "art");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache", "tessera", "art");
    }

    public bool Enabled => directory != null;

    /// <summary>The file name of a picture's pixels.</summary>
    public string NameOf(string key, Picture picture)
    {
        var text = $"{Version}\n{salt}\n{key}\n{picture.DescribeExactly()}";
        return Hex(XxHash128.Hash(Encoding.UTF8.GetBytes(text))) + ".tex";
    }

    /// <summary>
    /// A digest as a file name's letters. The names only need to tell pictures apart, nothing has to
    /// be kept secret from them: a 128-bit hash does, without the cryptography library's start-up
    /// time and memory.
    /// </summary>
    public static string Hex(ReadOnlySpan<byte> digest) => Convert.ToHexStringLower(digest);

    /// <summary>The file name of anything else the cache keeps, by what it is.</summary>
    public string NameOf(string what, string extension) =>
        Hex(XxHash128.Hash(Encoding.UTF8.GetBytes($"{Version}\n{salt}\n{what}"))) + extension;

    /// <summary>A few bytes kept with a checksum (a font's glyph table).</summary>
    public void WriteBytes(string name, ReadOnlySpan<byte> data)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteInt64LittleEndian(header[20..], data.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], Checksum(data, 0, 0, 0));
        Save(name, header, data);
    }

    /// <summary>Bytes written by <see cref="WriteBytes"/>, or null when the file is missing or damaged.</summary>
    public byte[]? ReadBytes(string name)
    {
        if (directory is null) return null;
        Touch(name);
        try
        {
            // a file that is not plain (a pipe, a link to a device) or too large counts as missing
            if (OutsideFile.ReadAll(Path.Combine(directory, name), BytesKind).Bytes is not { } bytes) return null;
            if (bytes.Length < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != Version) return null;
            if (BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(20)) != bytes.Length - HeaderSize) return null;
            var data = bytes.AsSpan(HeaderSize);
            return Checksum(data, 0, 0, 0) == BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(28)) ? data.ToArray() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Pixels read from the cache: raylib memory the caller uploads or frees.</summary>
    public readonly struct Pixels
    {
        public readonly IntPtr Data;
        public readonly int Width, Height, Mipmaps;

        public Pixels(IntPtr data, int width, int height, int mipmaps)
        {
            Data = data;
            Width = width;
            Height = height;
            Mipmaps = mipmaps;
        }

        public bool Ok => Data != IntPtr.Zero;

        /// <summary>Into a texture with its mipmaps, trilinear and clamped as the baker leaves every picture; the memory is freed.</summary>
        public unsafe Texture2D Upload()
        {
            var image = new Image { Data = (void*)Data, Width = Width, Height = Height, Mipmaps = Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }

        public unsafe void Free()
        {
            if (Data != IntPtr.Zero) Raylib.MemFree((void*)Data);
        }
    }

    /// <summary>
    /// The picture's pixels if its file is there and whole, for a picture of this size; safe on
    /// any thread (it touches no GPU state).
    /// </summary>
    public unsafe Pixels Read(string name, int width, int height)
    {
        if (directory is null) return default;
        Touch(name);
        var path = Path.Combine(directory, name);
        void* mem = null;
        try
        {
            using var opened = OutsideFile.Open(path, PictureKind);
            // a file that is not plain (a pipe, a link to a device) or too large counts as missing
            if (opened.Stream is not { } file) return default;
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Version) return default;
            int w = BinaryPrimitives.ReadInt32LittleEndian(header[8..]), h = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            int mips = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            long length = BinaryPrimitives.ReadInt64LittleEndian(header[20..]) & 0xffffffffL;
            uint sum = BinaryPrimitives.ReadUInt32LittleEndian(header[28..]);
            if (w != width || h != height || w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || mips < 1 || mips > 32) return default;
            if (length != ChainBytes(w, h, mips) || opened.Size != HeaderSize + length) return default;
            mem = Raylib.MemAlloc((uint)length);
            var data = new Span<byte>(mem, (int)length);
            file.ReadExactly(data);
            if (Checksum(data, w, h, mips) != sum) return default;
            var pixels = new Pixels((IntPtr)mem, w, h, mips);
            mem = null;
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return default;
        }
        finally
        {
            // whatever was read but not handed over
            if (mem != null) Raylib.MemFree(mem);
        }
    }

    /// <summary>Keeps a baked picture (RGBA, with its mipmaps) for the next run; a failure only costs the next run a bake.</summary>
    public unsafe void Write(string name, Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0 || image.Mipmaps < 1) return;
        Write(name, image.Width, image.Height, image.Mipmaps, new ReadOnlySpan<byte>(image.Data, (int)ChainBytes(image.Width, image.Height, image.Mipmaps)));
    }

    /// <summary>Keeps RGBA pixels with their mipmaps, level after level, as raylib lays them out.</summary>
    public void Write(string name, int width, int height, int mipmaps, ReadOnlySpan<byte> data)
    {
        if (directory is null || writeFailed) return;
        long length = ChainBytes(width, height, mipmaps);
        if (data.Length != length) throw new ArgumentException($"{data.Length} bytes for a {width}x{height} picture of {mipmaps} levels, which takes {length}");
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], mipmaps);
        BinaryPrimitives.WriteInt64LittleEndian(header[20..], length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], Checksum(data, width, height, mipmaps));
        Save(name, header, data);
    }

    void Save(string name, ReadOnlySpan<byte> header, ReadOnlySpan<byte> data)
    {
        if (directory is null || writeFailed) return;
        Touch(name);
        var path = Path.Combine(directory, name);
        // written aside and moved into place, so a reader never sees half a file
        var temp = path + "." + Environment.ProcessId + ".part";
        try
        {
            Directory.CreateDirectory(directory);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(header);
                file.Write(data);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            writeFailed = true;
            Log.Info($"art cache: cannot write in {directory} ({e.Message}); pictures are baked at each start");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Files no current picture names and untouched this long are old versions of changed pictures.</summary>
    static readonly TimeSpan PruneAge = TimeSpan.FromDays(7);

    /// <summary>
    /// Removes old files this run did not read or write: once every picture was put up, those are
    /// old versions of changed pictures. Young ones are left: another build of the game on this
    /// machine may still use them.
    /// </summary>
    public void Prune()
    {
        if (directory is null || !Directory.Exists(directory)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                var name = Path.GetFileName(file);
                // another run's half-written file is left to it
                if ((name.EndsWith(".tex", StringComparison.Ordinal) || name.EndsWith(".glyphs", StringComparison.Ordinal)) && !Touched(name)
                    && DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > PruneAge)
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    bool Touched(string name)
    {
        lock (touched) return touched.Contains(name);
    }

    /// <summary>Bytes of an RGBA picture with its mipmap levels down to the given count.</summary>
    public static long ChainBytes(int w, int h, int mips)
    {
        long total = 0;
        for (int i = 0; i < mips; i++) total += (long)Math.Max(1, w >> i) * Math.Max(1, h >> i) * 4;
        return total;
    }

    /// <summary>FNV-1a over the words of the pixels and the size: any flipped bit or truncation shows.</summary>
    static uint Checksum(ReadOnlySpan<byte> data, int w, int h, int mips)
    {
        ulong hash = 14695981039346656037UL;
        hash = (hash ^ (uint)w) * 1099511628211UL;
        hash = (hash ^ (uint)h) * 1099511628211UL;
        hash = (hash ^ (uint)mips) * 1099511628211UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var x in words) hash = (hash ^ x) * 1099511628211UL;
        for (int i = words.Length * 8; i < data.Length; i++) hash = (hash ^ data[i]) * 1099511628211UL;
        return (uint)(hash ^ (hash >> 32));
    }
}
