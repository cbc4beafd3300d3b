using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Characters;

/// <summary>The two drawing layers of a tap line, so a round can put the line above or below its notes.</summary>
public sealed class TapAreaController : Component
{
    public SpriteRenderer[] sNotesLayer1 = [];
    public SpriteRenderer[] sNotesLayer2 = [];

    public void ChangeLayer1(int order) => SetOrder(sNotesLayer1, order);

    public void ChangeLayer2(int order) => SetOrder(sNotesLayer2, order);

    private static void SetOrder(SpriteRenderer[] renderers, int order)
    {
        foreach (var r in renderers)
            if (Alive(r)) r.SortingOrder = order;
    }
}
