using System.Numerics;

namespace TwelveTerms.Platform;

/// <summary>
/// The walking animation of a figure: while <see cref="Walking"/> is set, the figure's body (the
/// widget named <see cref="BodyPath"/> under it, else the widget itself) bobs and sways in step; when
/// it stops, the body returns to its rest pose. Runs on game time.
/// </summary>
public sealed class WalkAnimation : Behaviour
{
    private Widget? _body;
    private Vector2 _restPosition;
    private float _restRotation;
    private float _phase;
    private bool _walking;

    /// <summary>Child path of the part that moves ("" = the widget itself).</summary>
    public string BodyPath = "body";

    /// <summary>Steps per second.</summary>
    public float StepsPerSecond = 2.5f;

    /// <summary>How high a step lifts the body, in layout units.</summary>
    public float Lift = 8f;

    /// <summary>How far the body leans each step, in degrees.</summary>
    public float Sway = 3f;

    public bool Walking
    {
        get => _walking;
        set
        {
            if (value == _walking) return;
            var body = Body;
            if (value)
            {
                _restPosition = body.Position;
                _restRotation = body.Rotation.Z;
                _phase = 0;
            }
            else
            {
                body.Position = _restPosition;
                body.Rotation = new Vector3(body.Rotation.X, body.Rotation.Y, _restRotation);
            }
            _walking = value;
        }
    }

    private Widget Body => _body is { IsDestroyed: false } b ? b : _body = Widget.Find(BodyPath) ?? Widget;

    public override void Update()
    {
        if (!_walking) return;
        _phase += Engine.Clock.DeltaTime * StepsPerSecond;
        var wave = MathF.Sin(_phase * MathF.PI);
        var body = Body;
        body.Position = _restPosition + new Vector2(0, MathF.Abs(wave) * Lift);
        body.Rotation = new Vector3(body.Rotation.X, body.Rotation.Y, _restRotation + wave * Sway);
    }
}
