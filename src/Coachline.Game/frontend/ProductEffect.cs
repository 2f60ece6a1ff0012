namespace Coachline.Game.Frontend;

/// <summary>What owning a catalogue product does in a mission.</summary>
public enum ProductEffect
{
    /// <summary>Nothing: a catalogue row with no effect is reported when the settings load.</summary>
    None = 0,

    /// <summary>One is used at the start of a mission: the nitro meter starts full.</summary>
    NitroFull = 1,

    /// <summary>One is used at the start of a timed level: seconds are added to the count-down.</summary>
    ExtraTime = 2,

    /// <summary>One is used at the start of a mission when the coach is damaged: the damage is repaired.</summary>
    Repair = 3,

    /// <summary>Owned once: the gold paint swatch is unlocked and the coaches wear it.</summary>
    GoldLivery = 4,
}
