using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// The Windows build is a window program, so no console opens behind the game; started from a
/// terminal it takes that terminal's console, so --help, --version, --check-levels, --log and
/// error messages still show there. Output sent to a file or a pipe is left as it is.
/// </summary>
public static partial class ParentConsole
{
    const int AttachParentProcess = -1;
    const int StdOutput = -11, StdError = -12;

    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outMissing = GetStdHandle(StdOutput) == IntPtr.Zero, errMissing = GetStdHandle(StdError) == IntPtr.Zero;
        if (!outMissing && !errMissing) return;
        if (!AttachConsole(AttachParentProcess)) return;
        // the console's streams are opened afresh: the ones made before the attach write nowhere
        if (outMissing) Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        if (errMissing) Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
