namespace Beatlane.Engine.Animation;

/// <summary>
/// Marks a public instance method of a component as one that animation events may call by name. Events come
/// from data files, so nothing else is reachable from them: not private methods, not property setters, not the
/// engine's own operations.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
public sealed class AnimationEventReceiverAttribute : Attribute;
