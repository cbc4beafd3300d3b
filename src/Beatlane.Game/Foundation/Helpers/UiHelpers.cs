using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>Small operations on interface objects.</summary>
public static class UiHelpers
{
    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    /// <summary>The record's public fields and properties as JSON.</summary>
    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, RecordOptions);

    public static void SetParentUnitScale(Transform child, Transform parent)
    {
        child.SetParent(parent);
        child.LocalScale = Vector3.One;
    }

    /// <summary>Switches off the listeners the layout set up and removes the ones added in code.</summary>
    public static void ClearButtonListeners(Button button)
    {
        button.OnClick.SetAllPersistentListenersEnabled(false);
        button.OnClick.RemoveAllListeners();
    }

    /// <summary>"1st", "2nd", "3rd", "4th", "11th", "21st", "112th".</summary>
    /// <exception cref="ArgumentOutOfRangeException">n is 0 or less.</exception>
    public static string OrdinalText(int n)
    {
        if (n <= 0)
            throw new ArgumentOutOfRangeException(nameof(n), string.Format(CultureInfo.InvariantCulture, "number {0} is invalid order", n));
        var suffix = (n % 100) is >= 11 and <= 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Destroys the object of every T on the root and below it.</summary>
    public static void DestroyChildrenWith<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var component in found) EngineObject.Destroy(component.SceneObject);
    }
}
