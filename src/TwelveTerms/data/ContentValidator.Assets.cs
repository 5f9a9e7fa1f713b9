/*
 * Looks up the texts, pictures, sound clips and figure templates that the tables and ContentRules
 * call for, and reports the missing ones. Each check builds names from record ids or fixed lists,
 * then tests them against the text table or against ContentAssets. Findings go to the fault list
 * passed in, and the checks share no other state, so their order does not affect what they find.
 * With null assets only the text key check does any work; the others return at once.
 */
namespace TwelveTerms;

public static partial class ContentValidator
{
    /// <summary>Every key family for every id, and the fixed keys, in all four columns.</summary>
    private static void CheckTextKeys(ContentTables t, ContentAssets? _, ContentFaultList f)
    {
        // Keys are only gathered here and looked up at the end, so a family may add a key that is
        // already in the list. A new kind of text needs its key added before that final loop.
        var keys = new List<string>(ContentRules.FixedTextKeys);
        foreach (var id in t.cardConfig.Keys) keys.AddRange([TextKey.CardName(id), TextKey.CardDes(id)]);
        foreach (var id in t.equipConfig.Keys) keys.AddRange([TextKey.EquipName(id), TextKey.EquipDes(id)]);
        foreach (var id in t.enemyConfig.Keys) keys.AddRange([TextKey.EnemyName(id), TextKey.EnemyDieTalk(id), TextKey.RubbishEnemy(id)]);
        foreach (var mood in ContentRules.EnemyMoods) keys.Add(TextKey.EnemyMoodName(mood));
        foreach (var id in t.playerConfig.Keys)
        {
            keys.AddRange([TextKey.PlayerName(id), TextKey.PlayerSex(id), TextKey.PlayerBirth(id), TextKey.PlayerHobby(id), "player" + Tools.Decimal(id) + "Special1"]);
            // Five keys per character, the character id followed directly by n from 0 to 4.
            for (var n = 0; n <= 4; n++) keys.Add("rubbishSelf" + Tools.Decimal(id) + Tools.Decimal(n));
        }
        foreach (var id in t.blessConfig.Keys) keys.AddRange([TextKey.BlessName(id), TextKey.BlessDes(id)]);
        foreach (var id in t.achieveConfig.Keys) keys.AddRange([TextKey.AchieveName(id), TextKey.AchieveDes(id)]);
        foreach (var id in t.guideConfig.Keys) keys.AddRange([TextKey.GuideTalkText(id), TextKey.GuideTalkButtonText(id)]);
        foreach (var (id, e) in t.eventConfig)
        {
            keys.AddRange([TextKey.EventName(id), TextKey.EventDes(id)]);
            // An event has one answer text per entry of its cost list: three entries ask for
            // answers 0, 1 and 2, and a null list asks for none.
            for (var a = 0; a < (e.cost?.Count ?? 0); a++) keys.Add(TextKey.EventAnswer(id, a));
        }
        foreach (var b in ContentRules.BuildingTypes) keys.AddRange([TextKey.BuildingName(b), TextKey.BuildingDes(b)]);
        foreach (var talent in ContentRules.TalentIds) keys.Add(TextKey.TalentDes(talent));
        // Without constants record 0 the shown buffs are unknown, so their texts are skipped here
        // and no fault is added.
        if (t.constConfig.TryGetValue(0, out var c))
            foreach (var buff in c.showBuff ?? []) keys.Add(TextKey.BuffDes(buff));
        // Tip [2, n]: a machine text on a card, pupil n's special on an item.
        var tips = t.cardConfig.Values.Select(r => (r.tipsType, Item: false)).Concat(t.equipConfig.Values.Select(r => (r.tipsType, Item: true)));
        foreach (var (rows, item) in tips)
        {
            foreach (var row in rows ?? [])
            {
                // A null row or one with fewer than two elements has no id to read, so it is
                // passed over without a fault. First elements other than 0 and 2 ask for no text.
                if (row is not { Length: >= 2 }) continue;
                if (row[0] == 0) keys.Add(TextKey.BuffDes(row[1]));
                else if (row[0] == 2) keys.Add(item ? TextKey.PlayerSpecial(row[1]) : TextKey.MachineDes(row[1]));
            }
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            // A repeated key is looked up once, so one gap is not reported several times.
            if (!seen.Add(key)) continue;
            if (!t.localConfig.TryGetValue(key, out var record))
            {
                f.Add(Local, key, "", "the game looks this text key up, and the table lacks it");
                // An absent key gives a single fault with no field, not one more for each
                // language.
                continue;
            }
            // A null column is a fault for any key; an empty one is accepted only for the keys
            // listed as possibly empty. So "" passes for TextKey.Num, while null does not.
            foreach (var column in ContentRules.LanguageColumns)
                if (Tools.Column(record, column) is not { } text || text.Length == 0 && !ContentRules.TextKeysThatMayBeEmpty.Contains(key))
                    f.Add(Local, key, column, "the text is missing in this language");
        }
    }

    /// <summary>A label a template fills from the text table (<c>localTextLabel</c>) names a key with every column.</summary>
    private static void CheckTemplateLabels(ContentTables t, ContentAssets? assets, ContentFaultList f)
    {
        if (assets is null) return;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (template, key) in assets.LabelKeys())
        {
            // When several templates share a key, only the first one met is named in the fault.
            if (!seen.Add(key)) continue;
            // Stricter than the lookup of game keys: an empty column is a fault here even for a
            // key in TextKeysThatMayBeEmpty.
            if (!t.localConfig.TryGetValue(key, out var record))
                f.Add(Local, key, "", $"the template {template} shows this text key on a label, and the table lacks it");
            else
                foreach (var column in ContentRules.LanguageColumns)
                    if (string.IsNullOrEmpty(Tools.Column(record, column))) f.Add(Local, key, column, $"the text a label of template {template} shows is missing in this language");
        }
    }

    /// <summary>
    /// Sprites are matched by the id written as text. An atlas that cannot be read gives one fault
    /// and ends the check, since otherwise each id would be reported as well. The table only
    /// appears in the message; the fault itself is filed under the atlas.
    /// </summary>
    private static void RequireSprites(ContentAssets assets, string atlasPath, IEnumerable<int> names, string table, string what, ContentFaultList f)
    {
        var sprites = assets.SpriteNames(atlasPath);
        if (sprites is null)
        {
            f.AddFile(atlasPath + ".png", "", "", "the atlas (picture and manifest) is missing or unreadable");
            return;
        }
        foreach (var name in names.Distinct())
            if (!sprites.Contains(Tools.Decimal(name))) f.AddFile(atlasPath + ".json", Tools.Decimal(name), "", $"no picture for {what} {name} ({ContentTables.FileOf(table)})");
    }

    private static void CheckPictures(ContentTables t, ContentAssets? assets, ContentFaultList f)
    {
        if (assets is null) return;
        RequireSprites(assets, "image/card/card", t.cardConfig.Keys, Card, "card", f);
        RequireSprites(assets, "image/equip/equip", t.equipConfig.Keys, Equip, "equipment", f);
        RequireSprites(assets, "image/bless/bless", t.blessConfig.Keys, Bless, "blessing", f);
        // If constants record 0 is absent the list is empty, but the call still reports an
        // unreadable buff atlas.
        RequireSprites(assets, "image/buff/buff", t.constConfig.TryGetValue(0, out var c) ? c.showBuff ?? [] : [], Const, "shown buff", f);
        RequireSprites(assets, "image/building/building", ContentRules.BuildingTypes, Const, "building type", f);
        RequireSprites(assets, "image/reward/reward", ContentRules.TalentIds, Const, "talent", f);
        RequireSprites(assets, "image/face/face", ContentRules.FaceNumbers, Const, "face", f);
        // For these three atlases only presence is tested; no sprite names inside them are
        // compared.
        foreach (var atlas in new[] { "image/weapon/weapon", "image/event/event", "image/ui/ui" })
            if (assets.SpriteNames(atlas) is null) f.AddFile(atlas + ".png", "", "", "the atlas (picture and manifest) is missing or unreadable");
    }

    private static void CheckClips(ContentTables t, ContentAssets? assets, ContentFaultList f)
    {
        // The clip names come from constants record 0, so without it there is nothing to test. A
        // missing clip is reported on that record's voicePool, not on a sound file.
        if (assets is null || !t.constConfig.TryGetValue(0, out var c)) return;
        foreach (var name in (c.voicePool ?? []).Distinct())
            if (!assets.HasClip(name)) f.Add(Const, 0, "voicePool", $"the clip \"voice/{name}\" is missing");
    }

    private static void CheckFigures(ContentTables t, ContentAssets? assets, ContentFaultList f)
    {
        if (assets is null) return;
        // Opponents use their own id as figure number, while characters are mapped first:
        // character 2 becomes 2002 and character -1 becomes 9999. The table travels with each
        // number so that the message can say which one asked for it.
        var figures = t.enemyConfig.Keys.Select(id => (id, Enemy)).Concat(t.playerConfig.Keys.Select(id => (ContentRules.FigureOfCharacter(id), Player)));
        foreach (var (figure, table) in figures)
            if (!assets.HasTemplate("weapon/weapon" + Tools.Decimal(figure)))
                f.AddFile($"prefab/weapon/weapon{Tools.Decimal(figure)}.json", "", "", $"the figure template is missing ({ContentTables.FileOf(table)})");
    }
}
