using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// Dressing the figures: face, bow and weapon figure.
public partial class Tools
{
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
}
