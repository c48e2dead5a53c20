/*
 * Turns a path into NUL-ended bytes and uses libc calls either to open it as a stream or to tell
 * whether it names a regular file. Both entry points get their bytes from PathBytes, which walks
 * the folders from the root only when the path holds U+FFFD. Both then judge the kind by the mode
 * that statx writes into a fresh buffer, OpenRegular through the open descriptor and IsRegular
 * through the name. No state is kept between calls.
 */
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Quorvel.Engine.Resources;

/// <summary>
/// Linux file opening by bytes: the file is opened without blocking, its kind is checked on the open
/// descriptor (no race with a swap of the name), and only then is it read like any file.
/// </summary>
internal static class UnixFile
{
    private const string LibC = "libc";
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int FileKindMask = 0xF000;
    private const int RegularKind = 0x8000;
    // glibc's struct dirent on 64-bit Linux: inode, offset, record length, type, then the name.
    private const int DirentNameOffset = 19;
    private const int NoSuchFile = 2;
    private const int PermissionDenied = 13;
    private const char Replacement = '\uFFFD';

    [DllImport(LibC, EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport(LibC, EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport(LibC, EntryPoint = "opendir", SetLastError = true)]
    private static extern IntPtr OpenDir(byte[] path);

    [DllImport(LibC, EntryPoint = "readdir")]
    private static extern IntPtr ReadDir(IntPtr dir);

    [DllImport(LibC, EntryPoint = "closedir")]
    private static extern int CloseDir(IntPtr dir);

    public static FileStream OpenRegular(string path)
    {
        var bytes = PathBytes(path);
        // Without NonBlocking, opening a named pipe would wait here for a writer, before its kind
        // could be checked. CloseOnExec keeps the descriptor out of programs this process starts.
        var fd = Open(bytes, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw Failure(path, Marshal.GetLastPInvokeError());
        // From here the handle owns the descriptor, so it must be closed through the handle only.
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (KindOf(fd) != RegularKind) throw RegularFile.NotRegular(path);
            return new FileStream(handle, FileAccess.Read);
        }
        catch
        {
            // No stream reached the caller, so the descriptor is released here, also when the kind
            // was refused.
            handle.Dispose();
            throw;
        }
    }

    public static bool IsRegular(string path)
    {
        var buffer = new byte[StatxSize];
        // Flags of 0 make statx follow symbolic links, so a link is judged by its target.
        return Statx(CurrentFolder, PathBytes(path), 0, TypeMask, buffer) == 0 && Mode(buffer) == RegularKind;
    }

    private static int KindOf(int fd)
    {
        var buffer = new byte[StatxSize];
        // An empty path with EmptyPath makes statx describe the descriptor itself. A failure gives
        // 0, which never equals RegularKind, so the file is refused.
        if (Statx(fd, [0], EmptyPath, TypeMask, buffer) != 0) return 0;
        return Mode(buffer);
    }

    /// <summary>
    /// Keeps the top four bits of the 16-bit mode: 0x81A4 gives 0x8000, a regular file, whatever
    /// its permissions.
    /// </summary>
    private static int Mode(byte[] statx) => BitConverter.ToUInt16(statx, StatxModeOffset) & FileKindMask;

    /// <summary>
    /// The path's bytes, NUL-ended. A part shown with replacement characters is looked up in its folder
    /// among the names that show the same; the first such name is taken.
    /// </summary>
    private static byte[] PathBytes(string path)
    {
        if (path.Contains('\0')) throw new IOException($"{RegularFile.Shown(path)} names no file.");
        if (!path.Contains(Replacement)) return NulEnded(Encoding.UTF8.GetBytes(path));
        // The walk below starts at the root, so a relative path is made absolute first.
        var full = Path.GetFullPath(path);
        var raw = new List<byte>();
        foreach (var part in full.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // The folder is built from the real bytes found so far, so a part below an undecodable
            // folder name is still looked up in the right place.
            var folder = raw.Count == 0 ? "/"u8.ToArray() : raw.ToArray();
            raw.Add((byte)'/');
            raw.AddRange(part.Contains(Replacement) ? FindByShownName(folder, part) ?? Encoding.UTF8.GetBytes(part) : Encoding.UTF8.GetBytes(part));
        }
        return NulEnded(raw.ToArray());
    }

    private static byte[]? FindByShownName(byte[] folder, string shown)
    {
        var dir = OpenDir(NulEnded(folder));
        if (dir == IntPtr.Zero) return null;
        try
        {
            for (var entry = ReadDir(dir); entry != IntPtr.Zero; entry = ReadDir(dir))
            {
                var name = NameOf(entry + DirentNameOffset);
                // Bytes 61 FF decode to "a" and U+FFFD, so they match that shown name, and the raw
                // bytes are returned.
                if (Encoding.UTF8.GetString(name) == shown) return name;
            }
            return null;
        }
        finally
        {
            CloseDir(dir);
        }
    }

    private static byte[] NameOf(IntPtr name)
    {
        var length = 0;
        while (Marshal.ReadByte(name, length) != 0) length++;
        var bytes = new byte[length];
        Marshal.Copy(name, bytes, 0, length);
        return bytes;
    }

    private static byte[] NulEnded(byte[] bytes)
    {
        // The extra last element stays zero and ends the string for C.
        var ended = new byte[bytes.Length + 1];
        bytes.CopyTo(ended, 0);
        return ended;
    }

    private static Exception Failure(string path, int errno) => errno switch
    {
        NoSuchFile => new FileNotFoundException($"Could not find file {RegularFile.Shown(path)}.", path),
        PermissionDenied => new UnauthorizedAccessException($"Access to {RegularFile.Shown(path)} is denied."),
        _ => new IOException($"{RegularFile.Shown(path)}: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };
}
