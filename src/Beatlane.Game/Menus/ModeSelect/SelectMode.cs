/*
 * Keeps one difficulty and shows it by switching on one of three labels stacked on the same spot.
 * Arrows and keys go through Change, which steps the value, refreshes the labels, tells onChanged
 * and then offers the menu break. SetMode only stores and refreshes, so an owner can set the value
 * without hearing its own change back.
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>The difficulty stepper: easy, normal, hard, wrapping both ways; every step offers a menu break.</summary>
public sealed class SelectMode : Component
{
    public DifficultMode currentDifficultMode = DifficultMode.normal;
    /// <summary>
    /// A label's index must equal the integer value of its DifficultMode, because RefreshModeView
    /// compares the two; Build adds them as easy, normal, hard.
    /// </summary>
    public readonly List<SceneObject> listDifficultMode = [];

    /// <summary>Told after every change (a song cell keeps its own choice).</summary>
    public Action<DifficultMode>? onChanged;

    public bool offerBreak = true;

    protected override void Start()
    {
        // Replaces whatever the field held before Start ran, and falls back to normal when there
        // is no LevelController.
        currentDifficultMode = LevelController.ins?.gameDifficultMode ?? DifficultMode.normal;
        RefreshModeView();
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#, so 3 is added before the last one.
    /// From 0 back by one: (0 - 1 + 3) % 3 = 2; from 2 on by one: (2 + 1 + 3) % 3 = 0.
    /// </summary>
    public static DifficultMode Step(DifficultMode mode, int by) => (DifficultMode)(((int)mode + by % 3 + 3) % 3);

    public void NextMode() => Change(1);

    public void PreviousMode() => Change(-1);

    public void SetMode(DifficultMode mode)
    {
        currentDifficultMode = mode;
        RefreshModeView();
    }

    private void Change(int by)
    {
        currentDifficultMode = Step(currentDifficultMode, by);
        RefreshModeView();
        onChanged?.Invoke(currentDifficultMode);
        if (offerBreak) MenuAds.ShowMenuInterstitial();
    }

    public void RefreshModeView()
    {
        for (var i = 0; i < listDifficultMode.Count; i++) listDifficultMode[i].SetActive(i == (int)currentDifficultMode);
    }

    /// <summary>The three labels and the two arrows of a stepper, built under <paramref name="parent"/>.</summary>
    public static SelectMode Build(RectTransform parent, float width, float height, float fontSize)
    {
        var select = parent.SceneObject.AddComponent<SelectMode>();
        var names = new[] { ("EASY", Color.FromBytes(70, 200, 110)), ("NORMAL", Color.FromBytes(255, 196, 60)), ("HARD", Color.FromBytes(255, 80, 110)) };
        foreach (var (name, color) in names)
        {
            var label = UiBuild.Label(parent, name, name, fontSize, color, bold: true);
            // Leaves room for a square arrow at each end: 380 - 2 * 64 = 252 in mode select.
            label.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero,
                new Vector2(width - 2 * height, height), new Vector2(0.5f, 0.5f));
            select.listDifficultMode.Add(label.SceneObject);
        }
        var previous = MenuLook.ArrowButton(parent, "Previous", left: true);
        previous.Rect().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(height, height),
            new Vector2(0f, 0.5f));
        previous.OnClick.AddPersistentListener(select.PreviousMode, nameof(PreviousMode));
        var next = MenuLook.ArrowButton(parent, "Next", left: false);
        next.Rect().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(height, height),
            new Vector2(1f, 0.5f));
        next.OnClick.AddPersistentListener(select.NextMode, nameof(NextMode));
        select.RefreshModeView();
        return select;
    }
}
