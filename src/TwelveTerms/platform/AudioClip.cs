/*
 * Holds a loaded sound's name, path, length and device object, fixed at construction. The
 * constructor stores whatever length it is given; WavLength is a separate static helper that works
 * one out by walking a WAV file's chunks.
 */
namespace TwelveTerms.Platform;

/// <summary>A loaded sound. <see cref="DeviceData"/> is whatever the audio device keeps for it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string filePath, float length, object? deviceData = null)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
        DeviceData = deviceData;
    }

    /// <summary>Resource name, e.g. "click".</summary>
    public string Name { get; }
    public string FilePath { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }
    public object? DeviceData { get; }

    public override string ToString() => Name;

    /// <summary>Length of a PCM WAV file from its header; 0 when the file is not one.</summary>
    public static float WavLength(string file)
    {
        try
        {
            using var s = File.OpenRead(file);
            using var r = new BinaryReader(s);
            if (s.Length < 12 || new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            var byteRate = 0;
            // A chunk header takes 8 bytes, so the walk ends once fewer remain.
            while (s.Position + 8 <= s.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                if (id == "fmt ")
                {
                    var start = s.Position;
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // Seeking from the chunk's start passes any fields after the byte rate,
                    // whatever the chunk's size.
                    s.Position = start + size;
                }
                else if (id == "data")
                {
                    // Counts only bytes present when the header claims more. 176400 bytes at 88200
                    // per second give 2 seconds; data met before "fmt " gives 0.
                    var bytes = Math.Min(size, s.Length - s.Position);
                    return byteRate > 0 ? (float)bytes / byteRate : 0;
                }
                else
                {
                    // Odd-sized chunks carry a pad byte: size 5 moves on 6.
                    s.Position += size + (size & 1);
                }
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
