/*
 * Arranges children in a row by making the base's main axis horizontal.
 */
namespace Beatlane.Engine.UI.Layout;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
