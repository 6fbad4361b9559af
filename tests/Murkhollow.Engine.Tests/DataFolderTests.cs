/*
 * Checks how the data folder is chosen, that one process at a time can use it, and how the logger
 * behaves in it. Each test works in a fresh temporary folder, deleted at the end. The first test
 * changes the process's environment variables and restores them, the second has an outside process
 * hold the lock while a host tries to start, and the rest write through a Logger and then read the
 * files or its memory.
 */
namespace Murkhollow.Engine.Tests;

using System.Diagnostics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;

/// <summary>Where the data folder is, who may use it, and the log kept in it.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-datafolder-").FullName;

    public void Dispose()
    {
        // An engine a failed test left running would still be using the folder, so it is disposed
        // before the folder is deleted.
        if (GameEngine.HasCurrent) GameEngine.Current.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The columns are the explicit folder, the engine's own variable, XDG_DATA_HOME, the home and
    /// the result. The first two are used as they are, made absolute from the current directory; an
    /// XDG folder gets Murkhollow added and is passed over when relative. The expected text HOME
    /// marks the row that must throw, and the last row shows that an explicit folder needs no home.
    /// </summary>
    [Theory]
    [InlineData("rel/data", null, null, "home", "{cwd}/rel/data")]
    [InlineData(null, "rel/env", null, "home", "{cwd}/rel/env")]
    [InlineData(null, null, "relative/xdg", "home", "{home}/.local/share/Murkhollow")]
    [InlineData(null, null, "{root}/xdg", "home", "{root}/xdg/Murkhollow")]
    [InlineData(null, null, null, "missing", "HOME")]
    [InlineData("rel/data", null, null, "missing", "{cwd}/rel/data")]
    public void The_data_folder_is_always_absolute_and_a_missing_home_names_the_variable_to_set(
        string? explicitFolder, string? fromEnvironment, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var homePath = home == "home" ? Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName : Path.Combine(_folder, "gone");
        // Attribute arguments must be constants, so the rows carry placeholders for paths known
        // only at run time.
        string Fill(string text) => text.Replace("{cwd}", Environment.CurrentDirectory).Replace("{root}", _folder).Replace("{home}", homePath);
        // Environment variables belong to the whole process; the finally block puts them back, and
        // a null there removes one that was not set before.
        var saved = new[] { DataFolder.EnvironmentVariable, "XDG_DATA_HOME", "HOME" }.ToDictionary(v => v, Environment.GetEnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnvironment);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg == null ? null : Fill(xdg));
            Environment.SetEnvironmentVariable("HOME", homePath);
            if (expected == "HOME")
            {
                var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(explicitFolder));
                Assert.Contains("Set HOME", e.Message);
                Assert.Contains(DataFolder.EnvironmentVariable, e.Message);
            }
            else
            {
                Assert.Equal(Fill(expected), DataFolder.Resolve(explicitFolder));
            }
        }
        finally
        {
            foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        }
    }

    [Fact]
    public void A_folder_another_process_holds_is_refused_and_free_again_once_it_lets_go()
    {
        if (!OperatingSystem.IsLinux()) return;
        var lockFile = Path.Combine(_folder, DataFolderLock.FileName);
        // util-linux's flock takes the same kind of lock another copy of the game would.
        using var holder = Process.Start(new ProcessStartInfo("flock", ["-x", lockFile, "sh", "-c", "echo held; read _"])
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
        })!;
        // Waiting for this line makes sure the lock is taken before the host tries; without it the
        // host could win the race.
        Assert.Equal("held", holder.StandardOutput.ReadLine());

        var e = Assert.Throws<DataFolderInUseException>(() => new HeadlessHost(dataPath: _folder));
        Assert.Equal(_folder, e.Folder);
        // A refused start must leave no trace in a folder that another process is using, not even
        // a log.
        Assert.False(File.Exists(Path.Combine(_folder, GameEngine.LogFileName)));

        // The empty line ends the shell's read. The exit is awaited because the lock is only let
        // go with it.
        holder.StandardInput.WriteLine();
        holder.WaitForExit();
        using (new HeadlessHost(dataPath: _folder))
        {
            Assert.True(DataFolderLock.IsHeldHere(_folder));
            // One engine at a time in a process; the next one takes the folder over as the first lets go.
            using (new HeadlessHost(dataPath: _folder)) { }
        }
        // The inner host took the folder over and let it go, and disposing the outer one
        // afterwards leaves it free.
        Assert.False(DataFolderLock.IsHeldHere(_folder));
    }

    [Fact]
    public void The_log_rolls_over_at_its_cap_keeping_one_older_file_and_cuts_a_runaway_line()
    {
        var path = Path.Combine(_folder, GameEngine.LogFileName);
        using (var log = new Logger(path, console: false, maxBytes: 1000))
        {
            // Each line has at least 46 characters, so forty come to over 1800 bytes and pass the
            // cap of 1000 inside the loop.
            for (int i = 0; i < 40; i++) log.Write(LogLevel.Info, "line " + i + new string('.', 40));
            log.Write(LogLevel.Error, new string('x', 50_000));
            Assert.Equal(0, log.FailedWrites);
        }
        // The cut line alone is over the cap, so the file holding it has become the older one by
        // the time this line is written.
        using (var log = new Logger(path, console: false, maxBytes: 1000)) log.Write(LogLevel.Info, "the next start");

        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + ".1");
        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        // The older file may pass the cap by one cut line, so its bound is the longest line plus
        // room for what the logger adds around it.
        Assert.InRange(new FileInfo(path + ".1").Length, 1, Logger.MaxLineLength + 100);
        Assert.EndsWith("the next start", current[^1]);
        // 2000 of the 50000 characters are kept, and the line says how many were dropped.
        Assert.Contains("(48000 more characters)", older[^1]);
        Assert.Equal([path, path + ".1"], Directory.GetFiles(_folder).Order());
    }

    [Fact]
    public void A_link_at_the_log_is_kept_aside_untouched_and_said_after_the_first_line()
    {
        // Creating a symbolic link on Windows usually needs a special right, so the test does not
        // run there.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(_folder, GameEngine.LogFileName);
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "someone else's");
        File.CreateSymbolicLink(path, target);

        using (var log = new Logger(path, console: false)) log.Write(LogLevel.Info, "first");

        Assert.Equal("someone else's", File.ReadAllText(target));
        // The link itself was moved aside and still points at its target; the log is now a new
        // file in its place.
        Assert.Equal(target, new FileInfo(path + ".bad").LinkTarget);
        var lines = File.ReadAllLines(path);
        Assert.EndsWith(" first", lines[0]);
        // The notice waits for the first line, so the log still opens with what the caller wrote.
        Assert.Contains("The log file was a link", lines[1]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_counts_its_lost_lines_and_keeps_them_in_memory()
    {
        // A folder where the log file should be: nothing can be opened there.
        var path = Path.Combine(_folder, GameEngine.LogFileName);
        Directory.CreateDirectory(path);
        using var log = new Logger(path, console: false);
        log.Write(LogLevel.Info, "one");
        log.Write(LogLevel.Warning, "two");
        // A failed write does not throw; it is counted, and the first failure is kept for whoever
        // asks.
        Assert.Equal(2, log.FailedWrites);
        Assert.NotNull(log.FirstFailure);
        // Lines in memory carry no time, and an Info line has no level in front, unlike a warning.
        Assert.Equal(["one", "WARNING: two"], log.Lines);
    }
}
