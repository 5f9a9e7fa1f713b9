using System.Diagnostics;

namespace TwelveTerms.Tests.Data;

/// <summary>
/// A real small file system for the tests that need a full disk or a read-only directory: a tmpfs of a
/// few kilobytes mounted under the temporary folder. Needs the right to mount (root on CI); where it is
/// missing the tests that need it are reported as skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public string Path { get; }

    public SmallDisk(int kilobytes)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "twelve-terms-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
        if (code != 0) throw new InvalidOperationException("cannot mount a small disk: " + error);
    }

    /// <summary>From now on nothing can be written here, not even by root.</summary>
    public void MakeReadOnly()
    {
        var (code, error) = Run("mount", "-o", "remount,ro", Path);
        if (code != 0) throw new InvalidOperationException("cannot make the small disk read-only: " + error);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    /// <summary>Why no small disk can be mounted here, or null.</summary>
    public static string? CannotMountReason { get; } = Probe();

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "small disks are tmpfs mounts, Linux only";
        try
        {
            using var disk = new SmallDisk(16);
            return null;
        }
        catch (Exception e)
        {
            return e.Message + " (needs root)";
        }
    }

    private static (int, string) Run(params string[] args)
    {
        var psi = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args[1..]) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            string error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, error.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}

/// <summary>A fact that needs <see cref="SmallDisk"/>; skipped where nothing can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.CannotMountReason is { } reason) Skip = reason;
    }
}
