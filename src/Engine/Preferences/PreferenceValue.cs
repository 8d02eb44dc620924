namespace Brightwake.Engine;

/// <summary>Which of the three types a preference was stored with.</summary>
public enum PreferenceKind { Int = 0, Float = 1, String = 2 }

/// <summary>One stored preference: its type and its value.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string String)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, string.Empty);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, string.Empty);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    /// <summary>Same type and same value; NaN equals NaN so re-storing it does not dirty the store.</summary>
    public bool SameAs(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => Int == other.Int,
        PreferenceKind.Float => Float.Equals(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
