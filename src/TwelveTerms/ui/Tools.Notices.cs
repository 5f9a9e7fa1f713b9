using System.Numerics;
using System.Text;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Timed notices, floating numbers, speech bubbles, the achievement banner and the flying talent icon.
// Each is a template animated by one sequence tied to its widget, so nothing outlives the widget.
public partial class Tools
{
    /// <summary>Where a notice sits (anchored y under the Tools object) and how long it stays, for the two presets.</summary>
    public const float smallTipsHeight = 200f, bigTipsHeight = 80f, tipsWaitTime = 1.5f;

    /// <summary>The widest a small notice gets: the screen less its margins.</summary>
    public static float smallTipsMaxWidth => Screen.width - 40f;

    /// <summary>
    /// A small notice: template <paramref name="nodeName"/> at (0, <paramref name="posY"/>) sized to its text,
    /// shown for <paramref name="waitTime"/> s, then faded out over 1 s and removed.
    /// </summary>
    public Widget showSmallTips(string nodeName, float posY, string key, IReadOnlyList<string>? zhuanyiKey, IReadOnlyList<string>? zhuanyiText, float waitTime)
    {
        var text = getLocalString(key, zhuanyiKey, zhuanyiText);
        var notice = placeNotice(nodeName, posY, text);
        // Wide enough for the text: 17.5 units per UTF-8 byte plus the pill's ends. A text too long for
        // the screen keeps the screen's width and wraps onto more lines instead of running off it.
        var width = 17.5f * Encoding.UTF8.GetByteCount(text) + 100f;
        var lines = (int)MathF.Ceiling(width / smallTipsMaxWidth);
        var size = lines <= 1 ? new Vector2(width, 70f) : new Vector2(smallTipsMaxWidth, 70f + (lines - 1) * 36f);
        notice.Size = size;
        if (notice.Find("text") is { } textNode)
        {
            textNode.Size = size;
            if (findLabel(textNode) is { } label) label.Wrap = lines > 1;
        }
        fadeAndRemove(notice, waitTime);
        return notice;
    }

    /// <summary>A big notice: as <see cref="showSmallTips"/> without the sizing.</summary>
    public Widget showBigTips(string nodeName, float posY, string key, IReadOnlyList<string>? zhuanyiKey, IReadOnlyList<string>? zhuanyiText, float waitTime)
    {
        var notice = placeNotice(nodeName, posY, getLocalString(key, zhuanyiKey, zhuanyiText));
        fadeAndRemove(notice, waitTime);
        return notice;
    }

    /// <summary>The refusal notice every screen uses: "fightTitle" at height 200 for 1.5 s.</summary>
    public Widget showNotice(string key) => showSmallTips(WidgetPath.NoticeTemplate, smallTipsHeight, key, null, null, tipsWaitTime);

    private Widget placeNotice(string nodeName, float posY, string text)
    {
        var notice = setAObject(nodeName, Widget, new Vector2(0, posY));
        notice.Opacity = 1f;
        setChildText(notice, "text", text);
        return notice;
    }

    // Notices run on unscaled time: they keep their length at any game speed, and one shown while
    // game time stands (the rebirth question) still goes away instead of hanging over the screen.
    private static void fadeAndRemove(Widget notice, float waitTime)
    {
        Engine.Tweens.Sequence().SetLink(notice).SetUpdate(true)
            .AppendInterval(waitTime)
            .Append(notice.DoFade(0f, 1f))
            .AppendCallback(notice.Destroy);
    }

    /// <summary>
    /// A number rising from <paramref name="attach"/> (offset <paramref name="offPos"/> plus a little jitter):
    /// "+12" for a gain, "-5" for a loss, "0".
    /// </summary>
    public Widget showDamageNum(Widget attach, Vector2 offPos, int num)
    {
        var s = screenFactor;
        var a = lookInt(-20, 19);
        var b = lookInt(-10, 9);
        var number = setAObject("damageNum", Widget, Vector2.Zero);
        number.WorldPosition = attach.WorldPosition + new Vector2((offPos.X + a) * s, (offPos.Y + b) * s);

        var shown = num > 0 ? "+" + Decimal(num) : Decimal(num);
        if (findLabel(number.Find("text") ?? number) is { } label)
        {
            label.Text = shown;
            // Gains read green, losses red.
            label.Color = num > 0 ? healColor : damageColor;
        }
        setChildText(number, "shadow", shown);

        // The number fades as a whole, its shadow with it.
        Engine.Tweens.Sequence().SetLink(number)
            .Insert(0f, number.DoLocalMoveY(number.Position.Y + 80f, 1f))
            .Insert(0.5f, number.DoFade(0f, 0.5f))
            .InsertCallback(1f, number.Destroy);
        return number;
    }

    private static readonly Color healColor = Color.FromHex("#6BBF59");
    private static readonly Color damageColor = Color.FromHex("#E5484D");

    /// <summary>
    /// A speech bubble over <paramref name="t"/> saying the text of <paramref name="localKey"/>; it grows in
    /// 0.3 s and shrinks away after <paramref name="time"/> s, staying invisible under <paramref name="t"/>.
    /// </summary>
    public Widget showTalk(Widget t, string localKey, float time, IReadOnlyList<string>? zhuanyiKey, IReadOnlyList<string>? zhuanyiText)
    {
        playAudio(SoundName.Bubble, false, 1);
        var bubble = setAObject("talk", t, new Vector2(10, 30));
        bubble.Scale = Vector3.Zero;
        var text = bubble.Find("text");
        if (text is not null)
        {
            setLocalText(bubble, "text", () => getLocalString(localKey, zhuanyiKey, zhuanyiText));
            // A figure turned around mirrors its bubble; turn the words back so they read left to right.
            if (t.Rotation.Y > 0) text.Scale = new Vector3(-1, 1, 0);
        }
        Engine.Tweens.Sequence().SetLink(bubble)
            .Insert(0f, bubble.DoScale(new Vector3(0.5f, 0.5f, 0f), 0.3f))
            .Insert(Math.Max(time, 0.3f), bubble.DoScale(Vector3.Zero, 0.3f));
        return bubble;
    }

    /// <summary>The banner of a reached achievement: 2 s in view, faded out over 1 s, removed.</summary>
    public Widget showAchieveBar(int id)
    {
        var bar = setAObject(WidgetPath.AchieveBarTemplate, Widget, new Vector2(lookInt(-300, 299), lookInt(-500, -101)));
        setChildText(bar, "name", getLocalString(TextKey.AchieveName(id), null, null));
        setChildText(bar, "des", getLocalString(TextKey.AchieveDes(id), null, null));
        setChildActive(bar, "notComplete", false);
        keepOnScreen(bar, Vector3.One);
        fadeAndRemove(bar, 2f);
        return bar;
    }

    /// <summary>The icon of a granted talent: pops up, then flies shrinking to the world origin.</summary>
    public Widget showTalent(int id)
    {
        var icon = setAObject("talentMove", Widget, new Vector2(lookInt(-500, 499), lookInt(-300, 299)));
        if (icon.Find("image")?.Image is { } image) image.Sprite = rewardImage.TryGet(Decimal(id));
        shrinkAway(popUp(icon, new Vector3(1.5f, 1.5f, 0f)), icon, 1f, toCorner: true);
        return icon;
    }

    /// <summary>Grows the notice from nothing to <paramref name="scale"/>, kept wholly on the screen; its sequence goes on from there.</summary>
    private Sequence popUp(Widget notice, Vector3 scale)
    {
        keepOnScreen(notice, scale);
        notice.Scale = Vector3.Zero;
        return Engine.Tweens.Sequence().SetLink(notice).SetUpdate(true).Insert(0f, notice.DoScale(scale, 0.3f));
    }

    /// <summary>From <paramref name="at"/> the notice shrinks away in half a second (into the corner, if asked) and is gone.</summary>
    private static void shrinkAway(Sequence seq, Widget notice, float at, bool toCorner)
    {
        seq.Insert(at, notice.DoScale(Vector3.Zero, 0.5f));
        if (toCorner) seq.Insert(at, notice.DoMove(Vector2.Zero, 0.5f));
        seq.InsertCallback(at + 0.5f, notice.Destroy);
    }
}
