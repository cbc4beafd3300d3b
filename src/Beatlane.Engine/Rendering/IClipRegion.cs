namespace Beatlane.Engine.Rendering;

public enum MaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>A rectangular region of the screen that masked renderers clip to (world masks, split boards).</summary>
public interface IClipRegion
{
    bool TryGetScreenRect(RenderContext rc, out RectF rect);
}
