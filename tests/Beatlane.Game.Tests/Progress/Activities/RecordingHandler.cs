using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Tests.Progress.Activities;

/// <summary>Takes game and action activities and keeps them; can be told to throw or to leave when called.</summary>
[HandlesActivity(typeof(GameActivity), typeof(ActionActivity))]
public sealed class RecordingHandler(string id) : IActivityHandler
{
    public string Id { get; } = id;
    public List<IActivity> Seen { get; } = [];
    public bool Throw { get; set; }
    public Action? OnHandle { get; set; }

    public void Handle(IActivity activity)
    {
        Seen.Add(activity);
        OnHandle?.Invoke();
        if (Throw) throw new InvalidOperationException("handler " + Id + " fails");
    }
}

/// <summary>Inherits the recording handler's kinds through its base class only, so it must take none.</summary>
public sealed class UndeclaredHandler(string id) : IActivityHandler
{
    public string Id { get; } = id;
    public int Calls { get; private set; }
    public void Handle(IActivity activity) => Calls++;
}

/// <summary>An activity no handler lists.</summary>
public sealed class OtherActivity : ActivityBase;
