namespace Beatlane.Game.Progress.Activities;

/// <summary>Takes the activities of the kinds its class lists in <see cref="HandlesActivityAttribute"/>.</summary>
public interface IActivityHandler
{
    string Id { get; }

    void Handle(IActivity activity);
}
