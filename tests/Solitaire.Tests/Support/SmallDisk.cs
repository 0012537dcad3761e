using System.Diagnostics;
using Xunit;

namespace Solitaire.Tests.Support;

/// <summary>
/// A small file system of its own (a tmpfs) for tests of a full or read-only disk. Mounting needs
/// root; where it cannot be had the test is skipped with the reason, except where
/// <see cref="RequireVariable"/> is set (CI), where it fails.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public const string RequireVariable = "SOLITAIRE_REQUIRE_DISK_FAULTS";

    public string Path { get; }

    private SmallDisk(string path) => Path = path;

    public static bool Required => Environment.GetEnvironmentVariable(RequireVariable) is "1" or "true" or "yes";

    /// <summary>Mounts a tmpfs of the given size, or skips the test (fails it where required).</summary>
    public static SmallDisk Mount(int kilobytes)
    {
        var dir = Directory.CreateTempSubdirectory("solitaire-disk-").FullName;
        var (ok, output) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir);
        if (!ok)
        {
            Directory.Delete(dir);
            var why = "no small tmpfs can be mounted here (mount needs root): " + output.Trim();
            Assert.False(Required, why);
            Skip.If(true, why);
        }
        return new SmallDisk(dir);
    }

    /// <summary>Makes the mounted file system read-only (or writable again).</summary>
    public void SetReadOnly(bool readOnly)
    {
        var (ok, output) = Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path);
        Assert.True(ok, "remount failed: " + output);
    }

    /// <summary>Fills every free byte with a file of its own; deleting it frees the space again.</summary>
    public string Fill()
    {
        var filler = System.IO.Path.Combine(Path, "filler");
        var block = new byte[4096];
        using var fs = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        try
        {
            while (true) fs.Write(block, 0, block.Length);
        }
        catch (IOException) { }
        try
        {
            // The last partial block.
            while (true) fs.Write(block, 0, 1);
        }
        catch (IOException) { }
        return filler;
    }

    private static (bool Ok, string Output) Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            string text = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode == 0, text);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return (false, e.Message);
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
