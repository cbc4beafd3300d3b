/*
 * Selects the vertical axis for the shared base class through one override.
 */
namespace Beatlane.Engine.UI.Layout;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
