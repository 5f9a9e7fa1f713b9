/*
 * Walks the tutorial with Enter alone and prints what could be focused after each press, as an aid
 * for reading the key flow; it asserts nothing. The local dump writes the guide step, the top
 * panel and the focus candidates, and the loop calls it after each of twelve presses.
 */
using TwelveTerms.Platform;
using TwelveTerms.Tests.Front;
using Xunit.Abstractions;

namespace TwelveTerms.Tests.Keys;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        using var f = new FrontHarness(tutorial: true);
        void dump(string what)
        {
            output.WriteLine("== " + what + " guide=" + f.Host.Tools.guideNum + " top=" + TopPanel.Find()?.Path);
            foreach (var w in f.Host.Focus.candidates()) output.WriteLine($"  {w.Path} @ {w.WorldCenter}");
        }
        f.Host.AdvanceFrames(2);
        dump("title");
        for (int i = 0; i < 12; i++)
        {
            if (i == 11)
            {
                // Before the last press, each fight button is printed beside the widget hit at its
                // centre, so a cover lying over it shows up as a different path.
                foreach (var n in new[] { "pkButton", "cardList", "back", "deckList", "top/setting" })
                {
                    var w = f.Host.Find("mainGame(Clone)/" + n);
                    if (w == null) { output.WriteLine("no " + n); continue; }
                    var hit = f.Host.Engine.Input.HitTest(w.WorldCenter);
                    output.WriteLine($"{n}: active={w.ActiveInHierarchy} button={w.Button?.Interactable} hit={hit?.Path} press={InputDispatcher.PressTargetOf(hit)?.Path} op={w.WorldOpacity}");
                }
                foreach (var c in f.Host.Get("mainGame(Clone)").Children) output.WriteLine(" child " + c.Name + " " + c.ActiveSelf);
            }
            f.Host.PressKey(KeyCode.Enter);
            f.Host.Advance(0.6f);
            dump("after enter " + i + " framed=" + f.Host.Focus.Framed?.Path + " battle=" + (f.Host.Battle != null));
        }
    }
}
