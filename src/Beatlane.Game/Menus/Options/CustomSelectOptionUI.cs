/*
 * Steps through a list of option objects and shows the one at currentIndex. Start takes the count
 * from optionObjs, takes over the buttons and selects the first option, so the list has to be
 * filled by then. A click moves the index, redraws, then calls onNextAction or onPreviousAction
 * with the new index; SetCurrentSelection redraws without calling either.
 */
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Menus.Options;

/// <summary>An option stepper: one option object on show, next and previous, circular or stopping at its ends.</summary>
public sealed class CustomSelectOptionUI : Component
{
    public int currentIndex = -1;
    public int optionCount;
    public bool isCircleLoop;
    public readonly List<SceneObject> optionObjs = [];
    public Button? btnNext;
    public Button? btnPrevious;
    public Button? btnSelection;
    public Action<int>? onNextAction;
    public Action<int>? onPreviousAction;

    protected override void Start()
    {
        optionCount = optionObjs.Count;
        Replace(btnNext, OnClickNext);
        Replace(btnPrevious, OnClickPrevious);
        Replace(btnSelection, OnClickNext);
        SetCurrentSelection(0);
    }

    /// <summary>
    /// Drops the listeners added in code and switches off the persistent ones, so a click runs the
    /// given action alone.
    /// </summary>
    private static void Replace(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.SetAllPersistentListenersEnabled(false);
        button.OnClick.AddListener(action);
    }

    public void SetCurrentSelection(int i)
    {
        // The initial index of -1 lets Start's call with 0 pass the last test and draw the first
        // option.
        if (i < 0 || i >= optionCount || i == currentIndex) return;
        currentIndex = i;
        ShowCurrentOption();
        UpdateNavigationButtons();
    }

    public void ShowCurrentOption()
    {
        for (var k = 0; k < optionObjs.Count; k++) optionObjs[k].SetActive(k == currentIndex);
    }

    public void UpdateNavigationButtons()
    {
        if (isCircleLoop) return;
        btnNext?.SceneObject.SetActive(currentIndex < optionCount - 1);
        btnPrevious?.SceneObject.SetActive(currentIndex > 0);
    }

    public void OnClickNext()
    {
        if (optionCount == 0) return;
        // With three options, next at index 2 wraps to 0 in a loop; otherwise it returns before
        // any redraw or callback.
        if (currentIndex >= optionCount - 1)
        {
            if (!isCircleLoop) return;
            currentIndex = 0;
        }
        else currentIndex++;
        UpdateNavigationButtons();
        ShowCurrentOption();
        onNextAction?.Invoke(currentIndex);
    }

    public void OnClickPrevious()
    {
        if (optionCount == 0) return;
        if (currentIndex <= 0)
        {
            if (!isCircleLoop) return;
            currentIndex = optionCount - 1;
        }
        else currentIndex--;
        UpdateNavigationButtons();
        ShowCurrentOption();
        onPreviousAction?.Invoke(currentIndex);
    }

    public int GetCurrentSelection() => currentIndex;
}
