namespace Beatlane.Game.Interface.Widgets;

/// <summary>
/// Texts already made for a value, so a widget that shows the same values again (a counter run over and over,
/// a clock) makes no new strings. Bounded: it starts over when full.
/// </summary>
internal sealed class FormattedTextCache<TKey>(Func<TKey, string> format, int capacity = 1024) where TKey : notnull
{
    private readonly Dictionary<TKey, string> texts = [];

    public string Get(TKey key)
    {
        if (texts.TryGetValue(key, out var text)) return text;
        if (texts.Count >= capacity) texts.Clear();
        text = format(key);
        texts[key] = text;
        return text;
    }

    public void Clear() => texts.Clear();
}
