using System.Globalization;

namespace TwelveTerms;

public partial class Tools
{
    /// <summary>
    /// The text of <paramref name="key"/> in the current language, with the placeholder tokens of
    /// <paramref name="zhuanyiKey"/> replaced by <paramref name="zhuanyiText"/>. A key the table lacks
    /// comes back as the key itself, unsubstituted.
    /// </summary>
    public string getLocalString(string key, IReadOnlyList<string>? zhuanyiKey = null, IReadOnlyList<string>? zhuanyiText = null)
    {
        if (!localConfig.TryGetValue(key, out var record)) return key;
        var text = Column(record, language) ?? "";
        return zhuanyiKey is null ? text : changeString(text, zhuanyiKey, zhuanyiText ?? []);
    }

    /// <summary>The column of a language code: sch, tch and jp by name; en, any other code and none read en.</summary>
    public static string? Column(localMeta record, string? languageCode) => languageCode switch
    {
        "sch" => record.sch,
        "tch" => record.tch,
        "jp" => record.jp,
        _ => record.en,
    };

    /// <summary>
    /// Replaces, token by token in list order, every occurrence of <c>key[i]</c> in the text produced so
    /// far by <c>num[i]</c>. A token that does not occur (or has no value) leaves the text as it is.
    /// </summary>
    public string changeString(string ori, IReadOnlyList<string> key, IReadOnlyList<string> num)
    {
        for (var i = 0; i < key.Count; i++)
        {
            if (string.IsNullOrEmpty(key[i]) || i >= num.Count) continue;
            ori = ori.Replace(key[i], num[i] ?? "", StringComparison.Ordinal);
        }
        return ori;
    }

    /// <summary>
    /// The filled-in text of answer <paramref name="answerIndex"/> of event <paramref name="id"/>:
    /// template "eventAnswer" + id + index, where {cost|…} is the answer's price amount and
    /// {effect|label|k} element 1 of the answer's effect row k.
    /// </summary>
    public string changeEventDes(int id, int answerIndex)
    {
        var ev = eventConfig[id];
        var template = getLocalString(TextKey.EventAnswer(id, answerIndex));
        // A reference to a price or row the record lacks shows nothing rather than breaking the panel.
        return DescriptionTemplate.Fill(template, fields => fields[0] switch
        {
            "cost" => ev.cost?.ElementAtOrDefault(answerIndex) is { Length: > 1 } price ? Decimal(price[1]) : "",
            "effect" when fields.Length > 2 && int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var k)
                && ev.answerEffect?.ElementAtOrDefault(answerIndex)?.ElementAtOrDefault(k) is { Length: > 1 } row => Decimal(row[1]),
            _ => "",
        });
    }

    /// <summary>The caption of turn <paramref name="n"/> of a fight.</summary>
    public string turnCaption(int n) => getLocalString(TextKey.Num) + Decimal(n) + getLocalString(TextKey.Turn);

    /// <summary>The label of term <paramref name="t"/>: grade (t + 1) ÷ 2 and its half.</summary>
    public string termLabel(int t) =>
        Decimal((t + 1) / 2) + getLocalString(TextKey.Grade) + getLocalString(t % 2 == 1 ? TextKey.Up : TextKey.Down);

    /// <summary>Numbers in texts are plain decimal, whatever the machine's culture.</summary>
    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
