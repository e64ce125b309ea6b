namespace Engine.UI.Controls;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    Standard = 0,

    /// <summary>Digits, with an optional leading minus.</summary>
    IntegerNumber = 1,

    /// <summary>Digits and one decimal point, with an optional leading minus.</summary>
    DecimalNumber = 2,
}
