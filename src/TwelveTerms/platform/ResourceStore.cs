using System.Text.Json;

namespace TwelveTerms.Platform;

/// <summary>
/// Loads resources by path under the resources folder, without extension, the way the game names them:
/// <c>LoadText("config/card")</c>, <c>LoadAtlas("image/card/card")</c>, <c>LoadClip("voice/click")</c>,
/// <c>LoadTemplate("mainGame")</c>. Atlases, clips and parsed templates are cached.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ""];
    private static readonly string[] ClipExtensions = [".wav", ".ogg", ".mp3"];

    private readonly IAudioDevice _audio;
    private readonly ILog _log;
    private readonly Dictionary<string, SpriteAtlas> _atlases = new();
    private readonly Dictionary<string, AudioClip?> _clips = new();
    private readonly Dictionary<string, Widget> _templates = new();

    public ResourceStore(string rootDirectory, IAudioDevice audio, ILog log)
    {
        RootDirectory = Path.GetFullPath(rootDirectory);
        _audio = audio;
        _log = log;
    }

    public string RootDirectory { get; }

    public string FullPath(string relative) => Path.Combine(RootDirectory, relative.Replace('\\', '/'));

    /// <summary>The file for a resource path, trying the extensions in order; null when none exists.</summary>
    public string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        foreach (var ext in extensions)
        {
            var f = FullPath(path + ext);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public bool TextExists(string path) => FindFile(path, TextExtensions) is not null;

    /// <summary>The text of "path.json" or "path.txt"; throws naming the path when it is missing.</summary>
    public string LoadText(string path) => TryLoadText(path)
        ?? throw new FileNotFoundException($"resource '{path}' not found under {RootDirectory} (tried .json, .txt)");

    public string? TryLoadText(string path)
    {
        var f = FindFile(path, TextExtensions);
        return f is null ? null : File.ReadAllText(f);
    }

    /// <summary>"image/card/card" reads image/card/card.png and its manifest image/card/card.json.</summary>
    public SpriteAtlas LoadAtlas(string path)
    {
        if (_atlases.TryGetValue(path, out var cached)) return cached;
        var png = FullPath(path + ".png");
        var manifest = FullPath(path + ".json");
        if (!File.Exists(png)) throw new FileNotFoundException($"atlas image '{path}.png' not found under {RootDirectory}");
        if (!File.Exists(manifest)) throw new FileNotFoundException($"atlas manifest '{path}.json' not found under {RootDirectory}");
        var atlas = SpriteAtlas.Load(path, png, manifest);
        _atlases[path] = atlas;
        _atlases.TryAdd(atlas.Name, atlas);
        return atlas;
    }

    /// <summary>
    /// A sprite by reference "atlas:name". The atlas part is an atlas path ("image/ui/ui") or a short
    /// name: "ui" means "image/ui/ui".
    /// </summary>
    public Sprite? FindSprite(string reference)
    {
        var colon = reference.LastIndexOf(':');
        if (colon <= 0) return null;
        var atlasName = reference[..colon];
        var spriteName = reference[(colon + 1)..];
        var atlasPath = atlasName.Contains('/') ? atlasName : $"image/{atlasName}/{atlasName}";
        if (!_atlases.TryGetValue(atlasName, out var atlas))
        {
            if (!File.Exists(FullPath(atlasPath + ".png"))) return null;
            atlas = LoadAtlas(atlasPath);
        }
        return atlas.TryGet(spriteName);
    }

    /// <summary>"voice/click" loads voice/click.wav (or .ogg, .mp3). Null, with a warning, when missing.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached)) return cached;
        var file = FindFile(path, ClipExtensions);
        AudioClip? clip = null;
        if (file is null)
        {
            _log.Warn($"sound '{path}' not found under {RootDirectory}");
        }
        else
        {
            try
            {
                clip = _audio.LoadClip(file, path[(path.LastIndexOf('/') + 1)..]);
            }
            catch (Exception e)
            {
                _log.Error($"sound '{path}' could not be loaded", e);
            }
        }
        _clips[path] = clip;
        return clip;
    }

    /// <summary>The font file under fonts/ (the first .ttf or .otf), or null.</summary>
    public string? FontPath
    {
        get
        {
            var dir = FullPath("fonts");
            if (!Directory.Exists(dir)) return null;
            var files = Directory.GetFiles(dir);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var f in files)
                if (f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                    return f;
            return null;
        }
    }

    public bool TemplateExists(string name) => File.Exists(TemplateFile(name));

    /// <summary>
    /// A fresh, detached copy of the template "prefab/NAME.json" (NAME may carry the "prefab/" prefix and
    /// sub-folders: "weapon/weapon3"). The root is named after the file.
    /// The file is parsed once; later calls clone. Put it in the scene with Widget.Instantiate or SetParent.
    /// </summary>
    public Widget LoadTemplate(string name)
    {
        var key = name.StartsWith("prefab/", StringComparison.Ordinal) ? name["prefab/".Length..] : name;
        if (!_templates.TryGetValue(key, out var prototype))
        {
            var file = TemplateFile(key);
            if (!File.Exists(file)) throw new FileNotFoundException($"template 'prefab/{key}' not found ({file})");
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                prototype = TemplateReader.Build(doc.RootElement, this, key);
                // The root carries the file's name, as copies are named after it ("mainGame(Clone)").
                prototype.Name = key[(key.LastIndexOf('/') + 1)..];
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"template 'prefab/{key}.json' is not valid JSON: {e.Message}", e);
            }
            _templates[key] = prototype;
        }
        return prototype.Clone();
    }

    private string TemplateFile(string key) => FullPath("prefab/" + key + ".json");
}
