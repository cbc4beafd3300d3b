/*
 * Gives each activity a fresh GUID, by which the centre spots duplicates and removes handled ones.
 */
using System.Globalization;

namespace Beatlane.Game.Progress.Activities;

public abstract class ActivityBase : IActivity
{
    public string Id { get; } = Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture);
}
