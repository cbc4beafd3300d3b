using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round;

// A stage's own health bar, time bar and health colours in place of the round's.
public partial class GameController
{
    /// <summary>The stage's health bar replaces the round's in the same place; the round's health is then the new bar's.</summary>
    public virtual void LoadCustomHealthBar(MapData? stage)
    {
        if (stage?.healthBarCustom is not { } template || healthBar is not { } old) return;
        var made = PutInPlaceOf(template, old);
        if (made.GetComponent<HealthBar>() is not { } replacement)
        {
            Log.Error("Stage " + stage.stageId + ": its health bar has no HealthBar; keeping the round's");
            Destroy(made);
            Restore(old);
            return;
        }
        old.onDie -= PreGameOver;
        replacement.myCharacter = old.myCharacter;
        replacement.opCharacter = old.opCharacter;
        healthBar = replacement;
    }

    /// <summary>The stage's time bar replaces the scene's in the same place.</summary>
    public virtual void LoadCustomTimeBar()
    {
        if (StageMap?.timeBarCustom is not { } template) return;
        var old = SceneObject.FindFirst<MusicTimeBar>();
        if (old is null) return;
        var made = PutInPlaceOf(template, old);
        if (made.GetComponent<MusicTimeBar>() is { } replacement)
        {
            replacement.showTime = old.showTime;
            replacement.controller = this;
        }
        else
        {
            Log.Error("Stage " + StageMap.stageId + ": its time bar has no MusicTimeBar; keeping the round's");
            Destroy(made);
            Restore(old);
        }
    }

    /// <summary>Development key: the player takes the other side, and the stage's characters swap with it.</summary>
    public void DebugSwapCharacter()
    {
        if (LevelController.ins is { } level) level.isSwapCharacter = !level.isSwapCharacter;
        StageMap?.SwapCharacter();
        healthBar?.UpdateBar();
    }

    /// <summary>A character with its own health colour paints its side of the bar.</summary>
    public virtual void LoadCustomCharacterHealthBar(Character? player, Character? opponent)
    {
        if (healthBar is not { } bar) return;
        if (player is { isCustomHealthBarColor: true } && bar.myHealthImage is { } mine) mine.Color = player.healthBarColor;
        if (opponent is { isCustomHealthBarColor: true } && bar.opHealthImage is { } theirs) theirs.Color = opponent.healthBarColor;
    }

    /// <summary>
    /// Makes the template under the old object's parent with its scale, position and place among its siblings.
    /// Both are hidden and the display shows the new one when the round starts; a display without a start
    /// list leaves the new one shown as the old one was.
    /// </summary>
    private SceneObject PutInPlaceOf(Template template, Component oldBar)
    {
        var old = oldBar.SceneObject;
        // A bar on the round's own object (a scene without bars of its own) is switched off, not hidden.
        var shared = ReferenceEquals(old, SceneObject);
        var wasActive = shared || old.ActiveSelf;
        var made = SceneObject.Instantiate(template, old.Transform.Parent);
        made.Transform.LocalScale = old.Transform.LocalScale;
        made.Transform.LocalPosition = old.Transform.LocalPosition;
        if (old.Transform is RectTransform from && made.Transform is RectTransform to)
        {
            to.AnchorMin = from.AnchorMin;
            to.AnchorMax = from.AnchorMax;
            to.Pivot = from.Pivot;
            to.AnchoredPosition = from.AnchoredPosition;
            if (to.SizeDelta == Vector2.Zero) to.SizeDelta = from.SizeDelta;
        }
        made.Transform.SetSiblingIndex(old.Transform.GetSiblingIndex());
        made.SetActive(false);
        if (shared) oldBar.Enabled = false;
        else old.SetActive(false);
        if (gameUI?.ReplaceInStartList(old, made) != true) made.SetActive(wasActive);
        return made;
    }

    private void Restore(Component oldBar)
    {
        if (ReferenceEquals(oldBar.SceneObject, SceneObject)) oldBar.Enabled = true;
        else oldBar.SceneObject.SetActive(true);
    }
}
