namespace Coachline.Engine.UI;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Anything printable.</summary>
    Standard,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters of any script, single spaces, apostrophes and hyphens; each word starts upper case.</summary>
    Name,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,

    /// <summary>Anything printable, shown as asterisks.</summary>
    Password,
}
