using System.Text;
using Microsoft.Win32.SafeHandles;

namespace CannonArt.Game.Editor;

/// <summary>Writes a whole file or nothing: the text goes to a temporary file beside it, is flushed to disk, and replaces the old one in one rename.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string tmp = path + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(text);
        using (SafeFileHandle file = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
