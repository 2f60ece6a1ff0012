namespace Coachline.Engine.Storage;

/// <summary>
/// One stored key with its value. Floats travel as their raw bits so that NaN payloads and
/// negative zero survive a save exactly.
/// </summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, int Bits, string? Text)
{
    public static PreferenceEntry ForInt(string key, int value) => new(key, PreferenceKind.Int, value, null);

    public static PreferenceEntry ForFloat(string key, float value) =>
        new(key, PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceEntry ForText(string key, string value) => new(key, PreferenceKind.Text, 0, value);

    public int IntValue => Bits;

    public float FloatValue => BitConverter.Int32BitsToSingle(Bits);
}
