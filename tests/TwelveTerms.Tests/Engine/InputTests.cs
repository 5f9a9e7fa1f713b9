/*
 * Feeds pointer, wheel, key and text events into the engine's input and checks which widgets react
 * and how. A test sends its events, then calls Deliver or runs a frame, and only then looks at the
 * clicks, values or log lines its listeners collected. HitTest is asked directly. The canvas is
 * 720 by 1280 with y pointing up, and a widget added at 0, 0 sits round its centre, at (360, 640).
 */
using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Logs the name of the widget that was hit, which can be a descendant of the one that carries
    /// this behaviour.
    /// </summary>
    private sealed class Presses : Behaviour
    {
        public readonly List<string> Log = new();
        public override void OnPointerDown(PointerEvent e) => Log.Add("down " + e.Hit?.Name);
        public override void OnPointerUp(PointerEvent e) => Log.Add("up " + e.Hit?.Name);
    }

    /// <summary>
    /// Adds the image so that the pointer has something to hit; each click appends the button's
    /// name to the caller's list.
    /// </summary>
    private static Widget ButtonAt(TempEngine t, string name, float x, float y, List<string> clicks, Widget? parent = null)
    {
        var w = t.Add(name, x, y, 200, 100, parent);
        w.AddImage();
        w.AddButton().AddListener(() => clicks.Add(name));
        return w;
    }

    [Fact]
    public void AClickGoesToTheTopmostRaycastTarget()
    {
        using var t = new TempEngine();
        var clicks = new List<string>();
        ButtonAt(t, "under", 0, 0, clicks);
        // Both buttons contain the centre: "under" spans x 260 to 460 and "over" 310 to 510. The
        // later sibling is on top.
        var over = ButtonAt(t, "over", 50, 0, clicks);
        var centre = new Vector2(360, 640);

        t.Engine.Input.PointerDown(centre);
        t.Engine.Input.PointerUp(centre);
        t.Frames(1);
        Assert.Equal(["over"], clicks);

        // Raising "under" above "over" changes who is on top.
        over.SetAsFirstSibling();
        t.Engine.Input.PointerDown(centre);
        t.Engine.Input.PointerUp(centre);
        // Deliver hands out the waiting events without running a frame.
        t.Engine.Input.Deliver();
        Assert.Equal(["over", "under"], clicks);

        // A hidden widget is not hit; an image with raycast off lets the press through.
        t.Root.Find("under")!.SetActive(false);
        t.Engine.Input.PointerDown(centre);
        t.Engine.Input.PointerUp(centre);
        t.Engine.Input.Deliver();
        Assert.Equal(["over", "under", "over"], clicks);
        var glass = t.Add("glass", 0, 0, 720, 1280);
        glass.AddImage().RaycastTarget = false;
        // The glass covers the whole canvas and was added last, so it would be the hit if its
        // image took raycasts.
        Assert.Same(over, t.Engine.Input.HitTest(centre));
    }

    [Fact]
    public void ALabelOnAButtonLetsThePressReachTheButtonAndPressesBubbleToHandlers()
    {
        using var t = new TempEngine();
        var clicks = new List<string>();
        // The card has no image of its own; presses reach its behaviour by bubbling up from the
        // children.
        var card = t.Add("card", 0, 0, 300, 400);
        var presses = card.AddBehaviour<Presses>();
        var picture = t.Add("picture", 0, 0, 200, 200, card);
        picture.AddImage();
        // Sits below the picture: the button covers y -200 to -100 in the card and the picture
        // -100 to 100, so their centres hit different widgets.
        var button = ButtonAt(t, "button", 0, -150, clicks, card);
        // The caption covers the whole button and lies on top of it, yet the log below names the
        // button as the hit.
        var caption = t.Add("caption", 0, 0, 200, 100, button);
        caption.AddLabel().Text = "Go";

        var onButton = button.WorldCenter;
        t.Engine.Input.PointerDown(onButton);
        t.Engine.Input.PointerUp(onButton);
        t.Engine.Input.Deliver();
        Assert.Equal(["button"], clicks);

        var onPicture = picture.WorldCenter;
        t.Engine.Input.PointerDown(onPicture);
        t.Engine.Input.PointerUp(onPicture);
        t.Engine.Input.Deliver();
        // The button's press is here too: being clicked does not keep it from bubbling to the
        // card.
        Assert.Equal(["down button", "up button", "down picture", "up picture"], presses.Log);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClick()
    {
        using var t = new TempEngine();
        var clicks = new List<string>();
        var b = ButtonAt(t, "b", 0, 0, clicks);
        t.Engine.Input.PointerDown(b.WorldCenter);
        // The button spans x 260 to 460 and y 590 to 690, so this release is well outside it.
        t.Engine.Input.PointerUp(new Vector2(10, 10));
        t.Engine.Input.Deliver();
        Assert.Empty(clicks);
        // Now press and release both land on the button, so only the Interactable flag can hold
        // back the click.
        b.Button!.Interactable = false;
        t.Engine.Input.PointerDown(b.WorldCenter);
        t.Engine.Input.PointerUp(b.WorldCenter);
        t.Engine.Input.Deliver();
        Assert.Empty(clicks);
    }

    [Fact]
    public void InputArrivesAtTimeScaleZero()
    {
        using var t = new TempEngine();
        var clicks = new List<string>();
        var keys = new List<KeyCode>();
        var b = ButtonAt(t, "b", 0, 0, clicks);
        t.Engine.Input.OnKey += keys.Add;
        t.Engine.Clock.TimeScale = 0;
        t.Engine.Input.PointerDown(b.WorldCenter);
        t.Engine.Input.PointerUp(b.WorldCenter);
        t.Engine.Input.KeyPressed(KeyCode.Escape);
        // Runs a frame instead of calling Deliver, to show that the frame loop hands out input
        // even when game time is stopped.
        t.Frames(1);
        Assert.Equal(["b"], clicks);
        Assert.Equal([KeyCode.Escape], keys);
    }

    [Fact]
    public void RemoveAllListenersKeepsThePersistentOnes()
    {
        using var t = new TempEngine();
        var calls = new List<string>();
        var b = t.Add("b").AddButton();
        b.AddPersistentListener(() => calls.Add("persistent"));
        b.AddListener(() => calls.Add("runtime"));
        // Click runs the listeners directly, with no pointer event or frame.
        b.Click();
        b.RemoveAllListeners();
        b.Click();
        Assert.Equal(["persistent", "runtime", "persistent"], calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var t = new TempEngine();
        var calls = new List<string>();
        var b = t.Add("b").AddButton();
        // Added first, so "second" is recorded only if the button carries on after the exception.
        b.AddListener(() => throw new InvalidOperationException("listener broke"));
        b.AddListener(() => calls.Add("second"));
        b.Click();
        Assert.Equal(["second"], calls);
        Assert.Contains("listener broke", Assert.Single(t.Engine.Log.Errors));
    }

    [Fact]
    public void DraggingAScrollViewScrollsItAndCancelsTheClick()
    {
        using var t = new TempEngine();
        var clicks = new List<string>();
        var view = t.Add("view", 0, 0, 400, 400);
        var scroll = view.AddScroll();
        view.AddImage();
        view.ClipChildren = true;
        var content = t.Add("content", 0, 0, 400, 1000, view);
        // With anchor and pivot at the top edge, a Position.Y of 0 shows the top of the content,
        // and the value grows as it scrolls down.
        content.Anchor = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Viewport = view;
        scroll.Content = content;
        var row = ButtonAt(t, "row", 0, -100, clicks, content);
        row.Anchor = new Vector2(0.5f, 1f);

        var start = row.WorldCenter;
        t.Engine.Input.PointerDown(start);
        t.Engine.Input.PointerMove(start + new Vector2(0, 100));
        // The release point counts as part of the drag, so the content moves 150 and not 100. The
        // row moves along under the pointer, so it is the drag, not a release elsewhere, that
        // cancels the click.
        t.Engine.Input.PointerUp(start + new Vector2(0, 150));
        t.Engine.Input.Deliver();
        Assert.Empty(clicks);
        Assert.Equal(150f, content.Position.Y, 2);

        // Scrolling stops at the end of the content: 1000 tall in a 400 view scrolls at most 600.
        t.Engine.Input.Wheel(view.WorldCenter, -20);
        t.Engine.Input.Deliver();
        Assert.Equal(600f, content.Position.Y, 2);

        // The normalized position runs from 1 at the top to 0 at the bottom, and setting it scrolls there.
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        scroll.NormalizedPosition = new Vector2(0, 1);
        Assert.Equal(0f, content.Position.Y, 2);
        // A quarter from the bottom is three quarters of the 600 range from the top, which gives
        // 450.
        scroll.NormalizedPosition = new Vector2(0, 0.25f);
        Assert.Equal(450f, content.Position.Y, 2);
        Assert.Equal(0.25f, scroll.NormalizedPosition.Y, 3);
        // Scrolls to the bottom, 600 up. The row's centre, 100 below the content's top, ends 500
        // above the viewport.
        scroll.NormalizedPosition = Vector2.Zero;

        // A row scrolled out of the viewport cannot be hit through the clip.
        Assert.False(row.WorldCenter.Y < view.WorldCorners[1].Y);
        Assert.Null(t.Engine.Input.HitTest(row.WorldCenter));
    }

    [Fact]
    public void SlidersFollowThePointerAndInputsTakeTypedText()
    {
        using var t = new TempEngine();
        var slider = t.Add("slider", 0, 0, 400, 40);
        slider.AddImage();
        var s = slider.AddSlider();
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);
        // The slider spans x 160 to 560, so x 260 is 100 of 400, or 0.25, and x 560 is the end, or
        // 1.
        t.Engine.Input.PointerDown(new Vector2(360 - 100, 640));
        t.Engine.Input.PointerMove(new Vector2(360 + 200, 640));
        t.Engine.Input.PointerUp(new Vector2(360 + 200, 640));
        t.Engine.Input.Deliver();
        // Releasing where the last move ended reports no further value.
        Assert.Equal([0.25f, 1f], values);

        var field = t.Add("field", 0, 300, 400, 60);
        field.AddImage();
        var input = field.AddInput();
        input.CharacterLimit = 6;
        var ended = new List<string>();
        input.OnEndEdit.AddListener(ended.Add);
        // The click gives the field focus, so the typed text and keys that follow go to it.
        t.Engine.Input.PointerDown(field.WorldCenter);
        t.Engine.Input.PointerUp(field.WorldCenter);
        t.Engine.Input.TypeText("ABC");
        t.Engine.Input.KeyPressed(KeyCode.Backspace);
        t.Engine.Input.TypeText("码12345");
        t.Engine.Input.KeyPressed(KeyCode.Enter);
        t.Engine.Input.Deliver();
        // ABC loses its C to Backspace, then six characters are typed but only four fit under the
        // limit of 6. The excess is cut off; the text is not refused as a whole.
        Assert.Equal(["AB码123"], ended);
        // Enter ended the edit once and also released the focus.
        Assert.False(input.IsFocused);
    }
}
