using TwelveTerms.SoundBuild;

// Synthesises every clip of the game into resources/voice/. Same code, same bytes.
//   dotnet run --project tools/SoundBuild              writes the clips
//   dotnet run --project tools/SoundBuild -- --check   rebuilds in memory and compares with the files
bool check = args.Contains("--check");
string? dirArg = args.FirstOrDefault(a => !a.StartsWith("--"));
string outDir = dirArg ?? FindVoiceFolder();
Directory.CreateDirectory(outDir);

int differences = 0;
long total = 0;
foreach (var (name, build) in Effects.All.Concat(Music.All))
{
    byte[] bytes = WavFile.Encode(build());
    total += bytes.Length;
    string path = Path.Combine(outDir, name + ".wav");
    if (check)
    {
        bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
        if (!same) { differences++; Console.WriteLine($"differs: {path}"); }
    }
    else
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{name,-10} {bytes.Length / 1024,6} KiB  {(bytes.Length - 44) / 2f / Wave.Rate,6:0.00} s");
    }
}
Console.WriteLine($"total {total / 1024.0 / 1024.0:0.00} MiB in {outDir}");
if (check && differences > 0) { Console.WriteLine($"{differences} clip(s) differ"); return 1; }
return 0;

static string FindVoiceFolder()
{
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "TwelveTerms.slnx")))
            return Path.Combine(dir.FullName, "resources", "voice");
    throw new DirectoryNotFoundException("Run from inside the repository or pass the output folder.");
}
