namespace TwelveTerms;

/// <summary>
/// How much of the enemies' growth over the terms each difficulty step lets through. The term sets the
/// full growth (health factor and the action tables' bonus); the step passes on a share of it, so that the
/// first steps stay winnable and every step is a little harder than the one before. Steps 11 and 12
/// add their own attack and defence bonus on top.
/// </summary>
public static class EnemyScaling
{
    /// <summary>Share of the term growth at steps 1 to 13; it rises most where the step's own rules weigh little.</summary>
    public static readonly float[] GrowthShare = [0.15f, 0.19f, 0.23f, 0.245f, 0.255f, 0.255f, 0.255f, 0.275f, 0.305f, 0.31f, 0.32f, 0.33f, 0.36f];

    /// <summary>
    /// The teachers (the term-end bosses of terms 4, 8 and 12) add this to their health factor, whatever the
    /// step: even the first teacher is a fight that costs health.
    /// </summary>
    public const float TeacherHealthBonus = 2.0f;

    /// <summary>Added to the attack table's factor from step 11 on.</summary>
    public const float TopStepAttack = 0.15f;

    /// <summary>Added to the defence table's factor from step 12 on.</summary>
    public const float TopStepDefence = 0.2f;

    public static float Share(int step) => GrowthShare[Math.Clamp(step, 1, GrowthShare.Length) - 1];
}
