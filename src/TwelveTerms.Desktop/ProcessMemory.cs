namespace TwelveTerms.Desktop;

/// <summary>The process's own memory figures, as the kernel keeps them (Linux; elsewhere unknown).</summary>
public static class ProcessMemory
{
    /// <summary>Peak resident memory so far in MiB (VmHWM), or null where the kernel does not say.</summary>
    public static double? PeakMiB() => StatusKiB("VmHWM:") is long kib ? kib / 1024.0 : null;

    private static long? StatusKiB(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var number = line[field.Length..].Trim().Split(' ')[0];
                return long.TryParse(number, out var v) ? v : null;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }
}
