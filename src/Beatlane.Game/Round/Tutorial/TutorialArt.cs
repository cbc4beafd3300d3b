using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Tutorial;

/// <summary>The tutorial's resources: the hand and warning hints under a note and the lesson box.</summary>
public static class TutorialArt
{
    public const string OpponentNoteText = "maps/tutorial-opponent-note";
    public const int HintSortingOrder = 300;

    public static void Register(EngineContext context)
    {
        var resources = context.Resources;
        resources.Register(TutorialController.HandHint, Hint(TutorialController.HandHint, "ui/tutorial_hand", -0.75f));
        resources.Register(TutorialController.WarningHint, Hint(TutorialController.WarningHint, "ui/tutorial_warning", -0.75f));
        resources.Register(TutorialController.LessonBox, new Template(TutorialController.LessonBox, parent =>
        {
            var dialog = Dialog.Create(parent, Vector3.Zero);
            // The opponent-note lesson is the box's own text; the others name theirs.
            dialog.dialogTextAsset = EngineContext.Current.Resources.LoadText(OpponentNoteText);
            return dialog.SceneObject;
        }));
    }

    // The hint sits just under the tap line, below the note it points at.
    private static Template Hint(string name, string picture, float below) => new(name, parent =>
    {
        var root = new SceneObject(name, parent);
        var art = new SceneObject("Art", root.Transform);
        art.Transform.LocalPosition = new Vector3(0f, below, 0f);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = EngineContext.Current.Resources.Load<Sprite>(picture);
        renderer.SortingOrder = HintSortingOrder;
        return root;
    });
}
