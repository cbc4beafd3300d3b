namespace Beatlane.Engine.UI.Widgets;

/// <summary>A component on a row that must drop per-item state when its row goes back to the pool.</summary>
public interface IRecyclingRow
{
    void OnRowRecycled();
}
