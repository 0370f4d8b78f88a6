/*
 * Covers a save path that is occupied by something no reader can open as a file. Make puts the
 * obstacle there, Describe records it without opening it, and the test then reads, changes and
 * saves through a service. The service must act as empty, refuse to save, and leave the obstacle
 * and its folder as they were.
 */
using System.Diagnostics;
using uManager.UTarget;
using UStorage.Tests.Fixtures;

namespace UStorage.Tests;

public sealed class UnreadableSaveTests : IDisposable
{
    private readonly TemporaryDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("a folder")]
    [InlineData("a named pipe")]
    [InlineData("a link to itself")]
    public async Task A_save_that_exists_but_cannot_be_read_reads_as_empty_and_is_never_replaced(string kind)
    {
        var path = _folder.File("progress_v.dat");
        Make(kind, path);
        var before = Describe(path);
        var progress = new UStorageServiceRows<UTargetsData>(_folder.Saves, "progress_v");

        // Run aside: a reader that blocks on a pipe must fail the test, not hang the run.
        var rows = await Task.Run(() =>
        {
            // The first of two reads. The log below holds just one warning, so a repeated failure
            // must not be reported again.
            progress.Read();
            return progress.Read();
        }).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Empty(rows);
        progress.SetRow(1, UTargetsData.First);

        Assert.False(progress.Save());

        Assert.Equal(before, Describe(path));
        // Lists entries of every kind, since a folder would be missing from a list of files. One
        // name means nothing was moved aside and no temporary file stayed behind.
        Assert.Equal(["progress_v.dat"], Directory.GetFileSystemEntries(_folder.Path).Select(Path.GetFileName));
        Assert.Collection(
            _folder.Log,
            warning =>
            {
                Assert.Equal(StorageLogLevel.Warning, warning.Level);
                Assert.Contains(path, warning.Message, StringComparison.Ordinal);
            },
            error => Assert.Equal(StorageLogLevel.Error, error.Level));
    }

    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a named pipe":
                // Needs the mkfifo command on the machine. Waiting for it to exit makes sure the
                // pipe exists before Describe looks.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "a link to itself":
                File.CreateSymbolicLink(path, path);
                break;
        }
    }

    private static (bool Folder, string? LinkTarget, bool Exists) Describe(string path)
    {
        // FileInfo.Exists is false for a folder, hence the extra Directory.Exists. LinkTarget is
        // null unless the path is a link. The tuple compares by value, so two snapshots can be
        // tested for equality.
        var info = new FileInfo(path);
        return (Directory.Exists(path), info.LinkTarget, info.Exists || Directory.Exists(path));
    }
}
