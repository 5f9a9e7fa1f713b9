using System.Collections;
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Placing templates, dressing figures, the screen fade and the yes/no question.
public partial class Tools
{
    /// <summary>Run by the screen fade when the screen is fully black.</summary>
    public delegate void DelegateDone();

    /// <summary>One answer of a question.</summary>
    public delegate void dialogCallback();

    /// <summary>
    /// A new copy of <paramref name="template"/> under <paramref name="parent"/>, its layout relative to the
    /// parent, at the anchored position <paramref name="pos"/>. The copy is named "name(Clone)".
    /// </summary>
    public Widget setAObject(Widget template, Widget parent, Vector2 pos)
    {
        var copy = Widget.Instantiate(template, parent, keepWorldPosition: false);
        copy.Position = pos;
        return copy;
    }

    /// <summary>
    /// Places the template named <paramref name="name"/> (see <see cref="setAObject(Widget, Widget, Vector2)"/>).
    /// The loaded tree is already a fresh copy, so it is placed as it is.
    /// </summary>
    public Widget setAObject(string name, Widget parent, Vector2 pos)
    {
        var copy = loadTemplate(name);
        copy.Name += "(Clone)";
        copy.SetParent(parent, keepWorldPosition: false);
        copy.Position = pos;
        return copy;
    }

    /// <summary>
    /// Dresses the figure below <paramref name="tr"/>: weapon figure <paramref name="id"/>, face sprite
    /// <paramref name="face"/>, the bow for girls.
    /// </summary>
    public void setAPlayer(Widget tr, int id, int face, bool male)
    {
        var player = tr.Find("player");
        if (player is null)
        {
            Engine.Log.Warn($"figure '{tr.Path}' has no child \"player\"; not dressed");
            return;
        }
        player.Find("bow")?.SetActive(!male);

        // Children beyond the face and the bow are weapon figures of earlier dressings. Detach them at
        // once so that a second dressing in the same frame still counts two children.
        for (var i = player.ChildCount - 1; i >= 2; i--)
        {
            var old = player.GetChild(i);
            old.SetParent(null, keepWorldPosition: false);
            old.Destroy();
        }

        var weapon = "weapon/weapon" + id;
        if (Engine.Resources.TemplateExists(weapon)) setAObject(weapon, player, Vector2.Zero);
        else Engine.Log.Warn($"no figure template \"{weapon}\"; figure '{tr.Path}' shows no body");

        if (player.Find("face")?.Image is { } faceImageView)
            faceImageView.Sprite = faceImage.TryGet(Decimal(face));
    }

    /// <summary>Fades to black over 0.5 s, runs <paramref name="callback"/>, fades back; 1.5 s in all.</summary>
    public void loadBlack(DelegateDone? callback) => StartCoroutine(fadeThroughBlack(callback));

    private IEnumerator fadeThroughBlack(DelegateDone? callback)
    {
        hideTipPanels();
        if (black is { } b)
        {
            b.SetActive(true);
            b.SetAsLastSibling();
            b.DoFade(1f, 0.5f);
        }
        yield return new WaitSeconds(0.5f);
        // Routines run before tweens in a frame: make sure the screen is fully black for the callback.
        if (black is { } full) full.Opacity = 1f;
        callback?.Invoke();
        yield return new WaitSeconds(0.5f);
        // Nothing to release by hand: widgets that were destroyed are gone with their frame.
        black?.DoFade(0f, 0.5f);
        yield return new WaitSeconds(0.5f);
        black?.SetActive(false);
    }

    /// <summary>
    /// A question under <paramref name="t"/>: "name" shows <paramref name="desKey"/>, the buttons "yes" and
    /// "no" show the two answer keys and run the two callbacks. The callers' callbacks remove it.
    /// </summary>
    public Widget setAAsk(Widget t, string desKey, List<string> answerKey, List<dialogCallback> callback)
    {
        var ask = setAObject("ask", t, Vector2.Zero);
        setChildText(ask, "name", getLocalString(desKey, null, null));
        wireAnswer(ask.Find("yes"), answerKey.ElementAtOrDefault(0), callback.ElementAtOrDefault(0));
        wireAnswer(ask.Find("no"), answerKey.ElementAtOrDefault(1), callback.ElementAtOrDefault(1));
        return ask;
    }

    private void wireAnswer(Widget? button, string? key, dialogCallback? answer)
    {
        if (button is null) return;
        if (key is not null && findLabel(button) is { } label) label.Text = getLocalString(key, null, null);
        button.Button?.AddListener(() =>
        {
            playAudio("click", false, 1);
            answer?.Invoke();
        });
    }
}
