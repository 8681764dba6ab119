/*
 * Points the file manager at three kinds of unusable path and checks that saving, loading and
 * deleting each log exactly one error instead of throwing.
 */
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Flow;

public class FileManagerTests
{
    public enum Fault { BadName, FolderInTheWay, MissingFolder }

    [Theory]
    [InlineData(Fault.BadName)]
    [InlineData(Fault.FolderInTheWay)]
    [InlineData(Fault.MissingFolder)]
    public void EveryFileOperation_LogsItsFault_AndTheGameGoesOn(Fault fault)
    {
        using var f = new FlowFixture();
        var files = f.Game.fileManager!;
        string folder = Path.Combine(f.DataDir, "in the way");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(folder, "child"));
        // A null character is not allowed in a path, a folder cannot be opened as a file, and the
        // last path's parent does not exist.
        files.dataPath = fault switch
        {
            Fault.BadName => "/file\0.data",
            Fault.FolderInTheWay => "/in the way",
            _ => "/no such folder/file.data",
        };

        foreach (var operation in new Action[] { files.Save, files.Load, files.Delete })
        {
            int errors = f.Engine.Log.Recent.Count(l => l.StartsWith("[error]", StringComparison.Ordinal));
            operation();
            Assert.Equal(errors + 1, f.Engine.Log.Recent.Count(l => l.StartsWith("[error]", StringComparison.Ordinal)));
        }
        f.Frame();
        // The child folder must survive, which shows that Delete did not remove the folder
        // standing at its path.
        Assert.True(Directory.Exists(Path.Combine(folder, "child")));
    }
}
