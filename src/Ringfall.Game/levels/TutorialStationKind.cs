namespace Ringfall.Game.Levels;

/// <summary>What a stop on the tutorial's path teaches, and so what ends it.</summary>
public enum TutorialStationKind
{
    /// <summary>Walk to the marker.</summary>
    Move,
    /// <summary>Beat the practice bot standing there.</summary>
    Bot,
    /// <summary>Cross the hurting ground into the ring and stand there a moment.</summary>
    Circle,
    /// <summary>Take the medical kit, or reach it unhurt.</summary>
    MedKit,
    /// <summary>Take the weapon pick-up.</summary>
    Weapon,
    /// <summary>Be launched by the jump pad.</summary>
    JumpPad,
    /// <summary>Walk into the exit; always the last stop.</summary>
    Exit,
}
