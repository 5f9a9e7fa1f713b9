using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

/// <summary>What the game does when a host boots it.</summary>
public static class GameBootstrap
{
    public static void Start(GameHost host)
    {
        ShowBootScene(host);
    }

    /// <summary>The boot scene: a panel with an image, a label and a button that spins the image.</summary>
    private static void ShowBootScene(GameHost host)
    {
        var engine = host.Engine;
        var scene = Widget.Instantiate(engine.Resources.LoadTemplate("boot"), engine.Root);
        var logo = scene.Find("panel/logo")!;
        scene.Find("panel/startButton")!.Button!.AddPersistentListener(() =>
        {
            if (engine.Tweens.IsTweening(logo)) return;
            logo.DoRotate(logo.Rotation + new Vector3(0, 0, 360), 1f).OnComplete(() => logo.Rotation = Vector3.Zero);
            logo.DoScale(1.2f, 0.25f).SetLoops(2, LoopType.Yoyo);
        });
    }
}
