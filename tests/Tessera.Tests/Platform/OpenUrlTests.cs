/*
 * Checks which addresses Application.OpenURL accepts and how it hands them to the system. With a
 * headless runner, accepted addresses are just listed in OpenedUrls. The second test creates no
 * runner, so a real process starts, and a script named xdg-open, placed first on PATH, records
 * what it was given.
 */
using Tessera.Platform;
using Tessera.Platform.Headless;

namespace Tessera.Tests.Platform;

public class OpenUrlTests
{
    [Theory]
    [InlineData("https://example.com/game", true)]
    [InlineData("http://example.com/?a=1&b=2", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("https://example.com/\"; rm -rf ~; \"", true)] // harmless without a shell: one argument
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        using var run = new HeadlessRunner();
        // The list is static, so entries from earlier tests would spoil the count below.
        Application.OpenedUrls.Clear();
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 1 : 0, Application.OpenedUrls.Count);
        if (!opened) Assert.Contains(Log.Lines, l => l.StartsWith("warning: Refused"));
    }

    [Fact]
    public void TheOpenerGetsTheAddressAsOneArgumentWithoutAShell()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        string bin = Path.Combine(Path.GetTempPath(), "tessera-opener-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(bin);
        string record = Path.Combine(bin, "args");
        string opener = Path.Combine(bin, "xdg-open");
        // Writes the number of arguments, then each one on its own line. The rename at the end
        // makes the record appear complete, so the waiting loop cannot read it half written.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && /bin/mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string? path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", bin + ":" + path);
        try
        {
            // A shell would split this at & and ; and run the touch, leaving a file named "pwned"
            // in the current directory, which is looked for below.
            const string url = "https://example.com/?a=1&b=$(touch%20pwned);c='3'";
            Assert.True(Application.OpenURL(url)); // no engine running: the real opener is started
            // The opener runs as a separate process, so its record can appear after OpenURL has
            // returned.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(record) && DateTime.UtcNow < deadline) Thread.Sleep(20);
            Assert.Equal(new[] { "1", new Uri(url).AbsoluteUri }, File.ReadAllLines(record));
            Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        }
        finally
        {
            // PATH belongs to the whole process, so it is put back even when an assertion fails.
            Environment.SetEnvironmentVariable("PATH", path);
            Directory.Delete(bin, true);
        }
    }
}
