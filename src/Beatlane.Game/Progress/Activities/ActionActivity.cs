using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Progress.Activities;

/// <summary>An animation fired a named action.</summary>
public sealed class ActionActivity(ActionEvent actionEvent) : ActivityBase
{
    public ActionEvent ActionEvent { get; } = actionEvent;
}
