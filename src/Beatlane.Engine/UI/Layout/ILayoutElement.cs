namespace Beatlane.Engine.UI.Layout;

/// <summary>Sizes reported to layout groups; a negative value means "no opinion".</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Higher priorities override lower ones (a LayoutElement is 1, widgets 0).</summary>
    int LayoutPriority { get; }
}
