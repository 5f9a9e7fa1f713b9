using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>The small preview that shows the enemy's attack and defence tables while it is touched.</summary>
public class enemyAtkDefNode : Behaviour
{
    public int[] atk = new int[3];
    public int[] def = new int[3];
    public startGame? sg;

    public void initNode(int[] _atk, int[] _def, startGame? _sg)
    {
        atk = _atk;
        def = _def;
        sg = _sg;
    }

    /// <summary>The tip panel: the front end's, or in a fight without one the preview's own "tips" child.</summary>
    private Widget? tips => sg?.buffTips ?? Widget.Find("tips");

    public override void OnPointerDown(PointerEvent e)
    {
        if (tips is not Widget panel) return;
        var t = Tools.tools;
        string des = t.labelledBelow(TextKey.EnemyBlast, string.Join("/", atk) + t.qiLevels("1/2/3")) + "\n"
            + t.labelledBelow(TextKey.EnemyBlock, string.Join("/", def) + t.qiLevels("0/1/2"));
        if (panel.Find("des")?.Label is Label label) label.Text = des;
        if (panel != Widget.Find("tips"))
            panel.WorldPosition = Widget.WorldPosition - new Vector2(100f * Screen.width / 720f, 0);
        panel.SetActive(true);
    }

    public override void OnPointerUp(PointerEvent e) => tips?.SetActive(false);
}
