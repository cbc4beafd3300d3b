/*
 * Wraps a fired action so that ActionEventFilter can compare its event id.
 */
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Progress.Achievements;

public sealed class ActionAchievementEvent(ActionEvent actionEvent) : IAchievementEvent
{
    public ActionEvent ActionEvent { get; } = actionEvent;
}
