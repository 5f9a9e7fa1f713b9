using System.Numerics;
using TwelveTerms.Platform;

namespace TwelveTerms;

// The tutorial overlay: a step of the guide table says something in a bubble and may light up one
// element of the screen, which is then the only thing that can be pressed (through the highlight,
// so the step moves on). The overlay covers everything else, keys included.
public partial class Tools
{
    /// <summary>Tutorial steps that move the profile's progress on when they are finished: step → progress.</summary>
    public static readonly IReadOnlyDictionary<int, int> GuideProgressSteps = new Dictionary<int, int> { [601] = GuideProgress.FightDone, [708] = GuideProgress.RewardDone, [803] = GuideProgress.Finished };

    /// <summary>The button text of a step that has no bubble button: the lit element must be pressed.</summary>
    public const string GuideNoButton = "0";

    /// <summary>False runs no tutorial chain at all (a host that starts past the tutorial's screens).</summary>
    public bool guideOn = true;

    /// <summary>The step on show, −1 when no chain runs.</summary>
    public int guideNum = -1;

    /// <summary>The element the step on show lights up and hands its press to, if any.</summary>
    public Widget? guideTarget;

    /// <summary>A step without a button and without an element: a tap anywhere (or Space / Enter) goes on.</summary>
    public bool guideTapAnywhere;

    /// <summary>The frame in which a key already answered the overlay: no other shortcut acts on that key.</summary>
    private long guideKeyFrame = -1;

    /// <summary>A tutorial chain is on show.</summary>
    public bool guideShowing => guideNum >= 0 && guideNode is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>Starts chain <paramref name="chain"/>, stopping the game clock when asked; nothing when the tutorial is off.</summary>
    public void startGuide(int chain, bool pause = false)
    {
        if (!guideOn || !guideConfig.ContainsKey(chain) || guideNode == null) return;
        goGuide(chain);
        if (pause) Engine.Clock.TimeScale = 0f;
    }

    /// <summary>Shows tutorial step <paramref name="num"/>.</summary>
    public void goGuide(int num)
    {
        if (!guideConfig.TryGetValue(num, out var r) || guideNode == null) return;
        dressGuide();
        guideNum = num;
        guideTarget = null;
        guideTapAnywhere = false;
        guideNode.SetActive(true);
        guideNode.SetAsLastSibling();
        black?.SetAsLastSibling();
        if (guideNode.Button is { } cover) { cover.RemoveAllListeners(); cover.Interactable = false; }
        if (guideButton?.Button is { } lit) { lit.RemoveAllListeners(); lit.Interactable = false; }
        guideTalkButton?.Button?.RemoveAllListeners();

        var buttonText = getLocalString(TextKey.GuideTalkButtonText(num), null, null);
        bool noButton = buttonText == GuideNoButton;
        var e = string.IsNullOrEmpty(r.attachUI) ? null : Widget.Find(r.attachUI);
        if (e != null && !e.IsDestroyed) placeOverElement(r, e, noButton);
        else placeByLayout(r);

        if (guideTalkText != null) setLocalText(guideTalkText, "", () => getLocalString(TextKey.GuideTalkText(num), null, null));
        if (!noButton)
        {
            guideTalkButton?.SetActive(true);
            if (guideTalkButtonText != null) setChildText(guideTalkButtonText, "", buttonText);
            int shown = num;
            guideTalkButton?.Button?.AddListener(() => advanceGuide(shown));
        }
        else
        {
            guideTalkButton?.SetActive(false);
            // Nothing to press would leave the player stuck: a tap anywhere goes on instead.
            if (guideTarget == null && guideNode.Button is { } anywhere)
            {
                guideTapAnywhere = true;
                anywhere.Interactable = true;
                int shown = num;
                anywhere.AddListener(() => advanceGuide(shown));
            }
        }
        keepTalkOnScreen();
    }

    private bool guideDressed;

    /// <summary>The overlay's pictures (the scene itself names no sprite, so that it loads whatever the atlases hold).</summary>
    private void dressGuide()
    {
        if (guideDressed) return;
        guideDressed = true;
        void dress(Widget? w, string sprite)
        {
            if (w?.Image is not { } image || uiImage.TryGet(sprite) is not { } picture) return;
            image.Sprite = picture;
            if (picture.HasBorder) image.Type = ImageType.Sliced;
            if (sprite != "97") image.Color = Color.White;
        }
        dress(guideLight, "97");
        dress(guideTalkNode, "88");
        dress(guideTalkButton, "11");
    }

    /// <summary>The highlight over the element (plus the step's offsets), the bubble beside it; a step without a button hands the element's press to the highlight.</summary>
    private void placeOverElement(guideMeta r, Widget e, bool noButton)
    {
        var corners = e.WorldCorners;
        float width = Vector2.Distance(corners[0], corners[3]), height = Vector2.Distance(corners[0], corners[1]);
        var centre = e.WorldCenter + at(r.pos, 0);
        var size = new Vector2(width, height) + at(r.size, 0);
        foreach (var w in new[] { guideLight, guideButton })
        {
            if (w == null) continue;
            w.SetActive(true);
            w.Size = size;
            w.Rotation = new Vector3(0, 0, e.WorldRotationZ);
            w.WorldPosition = centre;
        }
        if (guideTalkNode != null) guideTalkNode.WorldPosition = e.WorldCenter + at(r.talkPos, 0) * screenFactor;
        shade(centre, size);
        if (!noButton || guideButton?.Button is not { } lit) return;
        guideTarget = e;
        lit.Interactable = true;
        int shown = guideNum;
        lit.AddListener(() =>
        {
            pressAsTapped(e);
            advanceGuide(shown);
        });
    }

    /// <summary>A step without an element: the highlight and the bubble where the step says.</summary>
    private void placeByLayout(guideMeta r)
    {
        var size = at(r.size, 0);
        foreach (var w in new[] { guideLight, guideButton })
        {
            if (w == null) continue;
            w.Position = at(r.pos, 0);
            w.Size = size;
            w.Rotation = Vector3.Zero;
            w.SetActive(size.X > 0 && size.Y > 0);
        }
        if (guideTalkNode != null) guideTalkNode.Position = at(r.talkPos, 0);
        var lit = guideLight != null && guideLight.ActiveSelf;
        if (lit) shade(guideLight!.WorldCenter, size);
        else shade(new Vector2(-1, -1), Vector2.Zero);
    }

    private static Vector2 at(List<int>? pair, int from) =>
        pair is { Count: > 1 } ? new Vector2(pair[from], pair[from + 1]) : Vector2.Zero;

    /// <summary>Darkens the screen round the highlight (all of it when there is none).</summary>
    private void shade(Vector2 centre, Vector2 size)
    {
        if (guideNode?.Find("shade") is not { } shadeNode) return;
        float w = Screen.width, h = Screen.height;
        float left = centre.X - size.X / 2, right = centre.X + size.X / 2, bottom = centre.Y - size.Y / 2, top = centre.Y + size.Y / 2;
        if (size.X <= 0 || size.Y <= 0) left = right = bottom = top = -1;
        void piece(string name, float x0, float y0, float x1, float y1)
        {
            if (shadeNode.Find(name) is not { } p) return;
            p.SetActive(x1 > x0 && y1 > y0);
            p.Size = new Vector2(Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            p.WorldPosition = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        }
        if (left < 0 && right < 0)
        {
            piece("top", 0, 0, w, h);
            piece("bottom", 0, 0, 0, 0);
            piece("left", 0, 0, 0, 0);
            piece("right", 0, 0, 0, 0);
            return;
        }
        piece("top", 0, top, w, h);
        piece("bottom", 0, 0, w, bottom);
        piece("left", 0, bottom, left, top);
        piece("right", right, bottom, w, top);
    }

    /// <summary>The bubble stays wholly on the screen wherever the step puts it.</summary>
    private void keepTalkOnScreen()
    {
        if (guideTalkNode == null) return;
        var half = guideTalkNode.Size / 2;
        var p = guideTalkNode.WorldPosition;
        p.X = Math.Clamp(p.X, half.X + 10, Screen.width - half.X - 10);
        p.Y = Math.Clamp(p.Y, half.Y + 10, Screen.height - half.Y - 10);
        guideTalkNode.WorldPosition = p;
    }

    /// <summary>What a finger tap on <paramref name="e"/> does: its pointer handlers see a press and a release, then its button clicks.</summary>
    private void pressAsTapped(Widget e)
    {
        if (e.IsDestroyed || !e.ActiveInHierarchy) return;
        var ev = new PointerEvent(e.WorldCenter, e.WorldCenter, e);
        if (InputDispatcher.PointerHandlerOf(e) is { } handler)
        {
            var behaviours = handler.Behaviours.Where(b => b.HandlesPointer && b.IsActiveAndEnabled).ToList();
            foreach (var b in behaviours) Engine.SafeCall(() => b.OnPointerDown(ev), b, "OnPointerDown");
            foreach (var b in behaviours) Engine.SafeCall(() => b.OnPointerUp(ev), b, "OnPointerUp");
        }
        if (InputDispatcher.PressTargetOf(e) is { Button: { } button }) button.Click();
    }

    /// <summary>Step <paramref name="num"/> is done: progress is stored, then the chain goes on or ends (and the clock runs again).</summary>
    private void advanceGuide(int num)
    {
        // A press can come twice in one frame (a key and a tap); only the step on show moves on.
        if (num != guideNum) return;
        playAudio(SoundName.Click, false, 1);
        if (GuideProgressSteps.TryGetValue(num, out var progress) && front is { } f && f.guideStep < progress)
        {
            f.guideStep = progress;
            f.saveProfile(ProfileKeys.guideStep);
        }
        // The element's own action may already have opened the next chain.
        if (num != guideNum) return;
        var next = guideConfig.TryGetValue(num, out var r) ? r.next : -1;
        if (next == -1)
        {
            endGuide();
            return;
        }
        goGuide(next);
    }

    /// <summary>The chain is over: the overlay goes and the game clock runs again.</summary>
    public void endGuide()
    {
        guideNum = -1;
        guideTarget = null;
        guideTapAnywhere = false;
        guideNode?.SetActive(false);
        Engine.Clock.TimeScale = 1f;
    }

    /// <summary>
    /// A shortcut is about to press <paramref name="target"/>. True when the tutorial takes the key: while
    /// a step is on show only the lit element may be pressed, and then through the highlight (so the
    /// step moves on); everything else is refused. False when no step is on show.
    /// </summary>
    public bool guideTakesKey(Widget? target)
    {
        if (!guideShowing) return false;
        if (guideKeyFrame == Engine.Clock.FrameCount) return true;
        if (target != null && guideTarget != null && (ReferenceEquals(target, guideTarget) || guideTarget.IsDescendantOf(target) || target.IsDescendantOf(guideTarget)))
        {
            guideKeyFrame = Engine.Clock.FrameCount;
            guideButton?.Button?.Click();
        }
        return true;
    }

    /// <summary>Space or Enter answers the bubble's button, presses the lit element of a step that waits for it, or goes on from a step that waits for a tap anywhere.</summary>
    public bool guideKey(KeyCode key)
    {
        if (!guideShowing || key is not (KeyCode.Space or KeyCode.Enter)) return false;
        if (guideTalkButton is { ActiveSelf: true, Button: { } talk })
        {
            guideKeyFrame = Engine.Clock.FrameCount;
            talk.Click();
            return true;
        }
        if (guideTarget != null && guideButton?.Button is { Interactable: true } lit)
        {
            guideKeyFrame = Engine.Clock.FrameCount;
            lit.Click();
            return true;
        }
        if (guideTapAnywhere && guideNode?.Button is { } anywhere)
        {
            guideKeyFrame = Engine.Clock.FrameCount;
            anywhere.Click();
            return true;
        }
        return false;
    }
}
