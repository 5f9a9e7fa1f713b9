namespace TwelveTerms;

/// <summary>The first step ids of the tutorial's chains (keys of the guide table), each started by one moment of the first play.</summary>
public static class GuideChain
{
    /// <summary>The front end starts.</summary>
    public const int Welcome = 0;
    /// <summary>The first fight's enemy message panel opens.</summary>
    public const int EnemyPanel = 100;
    /// <summary>The equipment choice opens from the enemy message panel.</summary>
    public const int EquipChoice = 200;
    /// <summary>The input phase of turn 1 opens.</summary>
    public const int FirstTurn = 300;
    /// <summary>The input phase of turn 2 opens.</summary>
    public const int SecondTurn = 400;
    /// <summary>Just after an attack launches its blast (the game pauses).</summary>
    public const int BlastFlying = 500;
    /// <summary>The enemy takes damage in turn 2 (the game pauses).</summary>
    public const int EnemyHurt = 600;
    /// <summary>The reward screen after the first fight opens.</summary>
    public const int Reward = 700;
    /// <summary>The character screen shows a character.</summary>
    public const int Characters = 800;
}
