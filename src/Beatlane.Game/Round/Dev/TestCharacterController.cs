using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// The character tester: 0 hold mode, 1 sing mode, 2 miss mode; the arrows left, down, up, right are lanes 0 to 3.
/// A press sings, misses or starts a hold; in hold mode a release ends it.
/// </summary>
public sealed class TestCharacterController : Component
{
    private static readonly Key[] LaneKeys = [Key.Left, Key.Down, Key.Up, Key.Right];

    /// <summary>The character under test; the scene's first character when none is given.</summary>
    public ICharacterVoice? character;
    public bool isSingMode;
    public bool isMissMode;

    /// <summary>What the tester does now, for its screen.</summary>
    public string ModeName => isSingMode ? "Sing" : isMissMode ? "Miss" : "Hold";

    protected override void Start() => character ??= SceneObject.FindFirst<Character>();

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Digit0)) (isSingMode, isMissMode) = (false, false);
        if (input.GetKeyDown(Key.Digit1)) (isSingMode, isMissMode) = (true, false);
        if (input.GetKeyDown(Key.Digit2)) (isSingMode, isMissMode) = (false, true);
        if (character is null) return;
        for (var lane = 0; lane < LaneKeys.Length; lane++)
        {
            if (input.GetKeyDown(LaneKeys[lane]))
            {
                if (isSingMode) character.Sing(lane);
                else if (isMissMode) character.Miss(lane);
                else character.SingLongStart(lane);
            }
            if (input.GetKeyUp(LaneKeys[lane]) && !isSingMode && !isMissMode) character.SingLongEnd(lane);
        }
    }
}
