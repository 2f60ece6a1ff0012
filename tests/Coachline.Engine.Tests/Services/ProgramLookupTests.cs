/*
 * Checks the search for a runnable program along a path list, using small script files made in a
 * temporary folder that is removed after the test.
 */
using Coachline.Engine.Services;
using Coachline.Engine.Tests.Storage;

namespace Coachline.Engine.Tests.Services;

public sealed class ProgramLookupTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string Make(string sub, string name, bool executable)
    {
        string dir = Path.Combine(folder.Path, sub);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute bit the file exists but cannot be run.
            File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        }

        return path;
    }

    [Fact]
    public void OnlyAbsolutePathEntriesAreSearchedInOrderAndOnlyRunnableFilesCount()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // This folder precedes bin in the search path, so finding the second file proves that this
        // one was passed over.
        Make("plain", "helper", executable: false);
        string second = Make("bin", "helper", executable: true);
        string sep = Path.PathSeparator.ToString();

        // Empty and relative entries name the current folder: a shell would look there, we never do.
        string searchPath = string.Join(sep, string.Empty, ".", "bin", Path.Combine(folder.Path, "plain"), Path.Combine(folder.Path, "bin"));

        Assert.Equal(second, ProgramLookup.Find("helper", searchPath));
        Assert.Null(ProgramLookup.Find("helper", string.Join(sep, string.Empty, ".", "bin")));
        Assert.Null(ProgramLookup.Find("helper", null));
        // From plain, this name would lead to the runnable file in bin, so null shows that a name
        // with folder parts is refused.
        Assert.Null(ProgramLookup.Find("../bin/helper", Path.Combine(folder.Path, "plain")));
    }
}
