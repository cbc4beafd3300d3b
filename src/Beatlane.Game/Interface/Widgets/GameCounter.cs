/*
 * Holds a running number, shows it as prefix, offset value and suffix, and fires a trigger when an
 * addition lands in a configured range. Count passes through SetCount, which stores the value and
 * refreshes the text, before it checks the ranges; calling SetCount directly fires nothing.
 */
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>A count driven from scene events; landing in an event's range fires that event's trigger.</summary>
public sealed class GameCounter : Component
{
    public string counterID = "";
    public Text? counterText;
    public float currentCount;
    public string prefixCounterText = "";
    public string afterFixCounterText = "";
    public float offsetCountDisplay;
    public List<GameCounterEvent> listEvents = [];

    private readonly FormattedTextCache<float> shown;
    private string shownPrefix = "";
    private string shownSuffix = "";
    private float shownOffset;

    public GameCounter() => shown = new FormattedTextCache<float>(Compose, 256);

    public void SetCount(float value)
    {
        currentCount = value;
        if (counterText is null) return;
        // Cached strings contain the prefix, suffix and offset, so a change to any of them empties
        // the cache. Comparing by reference is cheap; an equal but distinct string merely costs a
        // rebuild.
        if (!ReferenceEquals(shownPrefix, prefixCounterText) || !ReferenceEquals(shownSuffix, afterFixCounterText) || shownOffset != offsetCountDisplay)
        {
            shownPrefix = prefixCounterText;
            shownSuffix = afterFixCounterText;
            shownOffset = offsetCountDisplay;
            shown.Clear();
        }
        counterText.Content = shown.Get(value);
    }

    private string Compose(float value) =>
        prefixCounterText + (value + offsetCountDisplay).ToString(CultureInfo.InvariantCulture) + afterFixCounterText;

    /// <summary>Adds to the count; only the first event whose range holds the new count fires.</summary>
    public void Count(float delta)
    {
        SetCount(currentCount + delta);
        foreach (var e in listEvents)
        {
            if (e is null || !e.Contains(currentCount)) continue;
            // The search ends at the first matching range even when its trigger is gone, so list
            // order decides between overlapping ranges.
            if (Alive(e.trigger)) e.trigger!.Trigger();
            return;
        }
    }
}
