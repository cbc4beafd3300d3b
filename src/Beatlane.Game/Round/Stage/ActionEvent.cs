namespace Beatlane.Game.Round.Stage;

/// <summary>
/// A named action an animation of a stage can fire (<c>FireActionEvent</c>); achievements wait for some of them.
/// Loaded from the resource path "ActionEvents/" + id, so a stage's data names the event and never a type.
/// </summary>
public sealed class ActionEvent
{
    public const string ResourcePrefix = "ActionEvents/";

    public string eventId;

    public ActionEvent(string eventId) => this.eventId = eventId ?? "";

    public string EventId => eventId;

    /// <summary>The resource loader: any plain id after the prefix is an action event of that id.</summary>
    public static ActionEvent? FromResourcePath(string path)
    {
        if (!path.StartsWith(ResourcePrefix, StringComparison.Ordinal)) return null;
        var id = path[ResourcePrefix.Length..];
        return Foundation.ContentId.IsValid(id) ? new ActionEvent(id) : null;
    }

    public override string ToString() => "ActionEvent " + eventId;
}
