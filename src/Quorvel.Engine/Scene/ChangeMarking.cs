namespace Quorvel.Engine.Scene;

/// <summary>
/// The one way a visual property is set: assign, then mark what draws it. Components use
/// <see cref="Component.SetVisual{T}"/>, which marks their own layer through <see cref="Assign{T}"/>.
/// </summary>
public static class ChangeMarking
{
    /// <summary>Assigns <paramref name="value"/> and calls <paramref name="mark"/>; false, and nothing marked, when the value is unchanged.</summary>
    public static bool Set<T>(ref T field, T value, Action mark)
    {
        if (!Assign(ref field, value)) return false;
        mark();
        return true;
    }

    /// <summary>Assigns <paramref name="value"/>; false when it is the value already there.</summary>
    public static bool Assign<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }
}
