namespace Orbalin.Engine.UI;

/// <summary>What an input field accepts; characters that do not fit are refused as they are typed or pasted.</summary>
public enum ContentType
{
    /// <summary>Any character but control characters.</summary>
    Standard,

    /// <summary>Digits, with one minus sign allowed in front.</summary>
    IntegerNumber,

    /// <summary>The letters a to z and A to Z and the digits 0 to 9: nothing else, so the text is always a plain file name.</summary>
    Alphanumeric,
}
