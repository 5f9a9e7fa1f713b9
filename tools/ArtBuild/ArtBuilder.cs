/*
 * Turns the tables, the motif file and the figure designs into the game's atlases and figure
 * templates, plus review pictures and a motif report. Build loads its inputs, checks that the
 * emoji can be drawn, has the art classes draw a sprite list per atlas, and packs the lists one
 * after another. The figures come last, because their review sheet is composed from the weapon and
 * face sprites drawn earlier. Results are collected in the returned Output under paths relative to
 * the repo.
 */
namespace TwelveTerms.ArtBuild;

/// <summary>Puts the atlases together: which pictures each holds, in which order, at which atlas width.</summary>
public static class ArtBuilder
{
    public static Output Build(string repo, string configDir, TextWriter log)
    {
        var input = Path.Combine(repo, "tools/ArtBuild/input");
        var tables = Tables.Load(configDir);
        foreach (var note in tables.Notes) log.WriteLine("note: " + note);
        var motifs = Motifs.Load(Path.Combine(input, "motifs.json"));
        // Checked before a sprite is drawn, and gathered into one list, so a single run names all
        // the emoji that need replacing in the motifs.
        var missing = motifs.AllEmoji().Distinct().Where(e => !Painter.HasEmoji(e)).ToList();
        if (missing.Count > 0) throw new ArtException("the emoji font cannot draw: " + string.Join(" ", missing));

        // This is static state on Painter, so it is set before the sprite lists below are drawn.
        // The ordinal sort makes the pick independent of the order the directory is listed in; a
        // missing folder, or one without a .ttf file, gives null.
        Painter.GameFontPath = Directory.Exists(Path.Combine(repo, "resources/fonts"))
            ? Directory.GetFiles(Path.Combine(repo, "resources/fonts"), "*.ttf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault()
            : null;
        var output = new Output();
        var atlases = new List<(string name, List<Sprite> sprites, int width)>
        {
            ("card", Cards(tables, motifs), 1024),
            ("building", Enumerable.Range(0, 6).Select(t => ItemArt.Building(t, motifs.For("building", t, "", "event", "event"))).ToList(), 1024),
            ("face", FaceArt.Build(), 512),
            ("weapon", WeaponArt.Build(), 1024),
            ("equip", tables.Equips.Select(id => ItemArt.Equip(id, motifs.For("equip", id, tables.Name("equipName", id), "equip", "equip"))).ToList(), 1024),
            ("event", Events(tables, motifs), 2048),
            ("ui", UiSkin.Build(), 1024),
            ("buff", BuffIds(tables, motifs).Select(id => ItemArt.Buff(id, motifs.For("buff", id, tables.Name("buffName", id), "equip", "buff"))).ToList(), 512),
            ("bless", tables.Blessings.Select(id => ItemArt.Bless(id, motifs.For("bless", id, tables.Name("blessName", id), "bless", "bless"))).ToList(), 1024),
            ("reward", Enumerable.Range(0, 4).Select(id => ItemArt.Talent(id, motifs.For("reward", id, "", "bless", "bless"))).ToList(), 512),
        };
        foreach (var (name, sprites, width) in atlases)
        {
            // The game loads all ten atlases at start: one whose table is still empty is written empty.
            if (sprites.Count == 0) log.WriteLine($"note: atlas {name} has no sprites yet");
            var (png, manifest) = AtlasPacker.Pack(name, sprites, width);
            output.Add($"resources/image/{name}/{name}.png", png);
            output.Add($"resources/image/{name}/{name}.json", manifest);
            // ContactSheet.Render takes the maximum sprite size, which throws on an empty list, so
            // an empty atlas gets no sheet.
            if (sprites.Count > 0) output.Add($"tools/ArtBuild/out/{name}.png", ContactSheet.Render(name, sprites));
            log.WriteLine($"{name}: {sprites.Count} sprites, {png.Length / 1024} KiB");
        }

        output.Add("tools/ArtBuild/out/motifs.tsv", System.Text.Encoding.UTF8.GetBytes(motifs.Report()));

        // The figures: templates, then a review sheet composed from the templates as written.
        var figures = Figures.Build(Path.Combine(input, "figures.json"), tables);
        foreach (var f in figures) output.Add($"resources/prefab/weapon/weapon{f.Id}.json", System.Text.Encoding.UTF8.GetBytes(f.Json));
        // These are the same Sprite objects that went into the atlases, looked up by atlas name;
        // renaming "weapon" or "face" in the list above makes First throw.
        var weapon = atlases.First(a => a.name == "weapon").sprites;
        var faces = atlases.First(a => a.name == "face").sprites;
        output.Add("tools/ArtBuild/out/figures.png", Figures.Review(figures, weapon, faces));
        log.WriteLine($"figures: {figures.Count} templates");
        return output;
    }

    /// <summary>
    /// The card's type picks both its motif pool and its colours. Types 0 to 2 have a pool of their
    /// own and any other value shares the last one: type 1 gives "card1" and "defence", type 7
    /// gives "card3" and "other".
    /// </summary>
    static List<Sprite> Cards(Tables t, Motifs m) => t.CardTypes.Select(kv =>
    {
        var pool = kv.Value is >= 0 and <= 2 ? "card" + kv.Value : "card3";
        var colours = kv.Value switch { 0 => "attack", 1 => "defence", 2 => "gather", _ => "other" };
        return ItemArt.Card(kv.Key, kv.Value, t.CardDepts[kv.Key], m.For("card", kv.Key, t.Name("cardName", kv.Key), pool, colours));
    }).ToList();

    static List<Sprite> Events(Tables t, Motifs m)
    {
        // Events and backgrounds share one atlas whose sprites are keyed by number, so the ids 900
        // to 902 must stay free. Checking here lets the message name the cause, before the packer
        // would report a sprite drawn twice.
        var clash = t.Events.Where(id => id is >= 900 and <= 902).ToList();
        if (clash.Count > 0) throw new ArtException($"event id {clash[0]} takes a background's name in the event atlas (900-902); renumber the backgrounds in ArtBuilder and STYLE.md");
        var list = t.Events
            .Select(id => ItemArt.Event(id, m.For("event", id, t.Name("eventDes", id), "event", "event"))).ToList();
        list.AddRange(new[] { 900, 901, 902 }.Select(ItemArt.Background));
        return list;
    }

    /// <summary>Every buff id with a rule, plus every id the tables list or count on an item.</summary>
    static IEnumerable<int> BuffIds(Tables t, Motifs m) => m.ExplicitIds("buff").Concat(t.ListedBuffs).Distinct().OrderBy(i => i);
}
