namespace Beatlane.Engine.UI.Widgets;

/// <summary>What a recycling list shows: how many items, how big each row is, which template each uses.</summary>
public interface IRecyclingListSource
{
    int GetItemCount();

    /// <summary>Height of a row in a vertical list, width in a horizontal one, in canvas units.</summary>
    float GetItemSize(int index);

    /// <summary>Which template the row uses; rows are only reused for items of the same kind.</summary>
    int GetItemKind(int index) => 0;

    /// <summary>Builds a fresh row of a kind under the list's content (called only when no spare row of that kind exists).</summary>
    RectTransform CreateRow(int kind, RectTransform content);

    /// <summary>
    /// Fills a row for an item; called every time a row shows an item, new or reused, so it must set
    /// everything that differs between items.
    /// </summary>
    void BindRow(RectTransform row, int index);
}
