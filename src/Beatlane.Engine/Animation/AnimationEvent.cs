using System.Globalization;

namespace Beatlane.Engine.Animation;

/// <summary>
/// At a clip time, calls the named method on the animated object's components with one argument.
/// An object argument is either given in code or named by a resource path, loaded as the type the
/// receiving method asks for (the data never names a type).
/// </summary>
public sealed class AnimationEvent
{
    private readonly object? boxed;
    private Dictionary<Type, object?>? resolved;

    private AnimationEvent(float time, string function, AnimationEventArgumentKind kind, object? boxed, string? objectPath)
    {
        Time = time;
        FunctionName = function;
        Kind = kind;
        this.boxed = boxed;
        ObjectPath = objectPath;
    }

    public static AnimationEvent Call(float time, string function) => new(time, function, AnimationEventArgumentKind.None, null, null);
    public static AnimationEvent WithInt(float time, string function, int value) => new(time, function, AnimationEventArgumentKind.Int, value, null);
    public static AnimationEvent WithFloat(float time, string function, float value) => new(time, function, AnimationEventArgumentKind.Float, value, null);
    public static AnimationEvent WithString(float time, string function, string value) => new(time, function, AnimationEventArgumentKind.String, value, null);
    public static AnimationEvent WithObject(float time, string function, object value) => new(time, function, AnimationEventArgumentKind.Object, value, null);
    /// <summary>The argument is the resource at <paramref name="path"/>, loaded as the receiver's parameter type.</summary>
    public static AnimationEvent WithResource(float time, string function, string path) => new(time, function, AnimationEventArgumentKind.Object, null, path);

    public float Time { get; }
    public string FunctionName { get; }
    public AnimationEventArgumentKind Kind { get; }
    public int IntValue => boxed is int i ? i : 0;
    public float FloatValue => boxed is float f ? f : 0f;
    public string? StringValue => boxed as string;
    public object? ObjectValue => Kind == AnimationEventArgumentKind.Object ? boxed : null;
    public string? ObjectPath { get; }

    /// <summary>The argument as passed to a receiver taking <paramref name="parameterType"/> (boxed once).</summary>
    internal object? ArgumentFor(Type? parameterType, SceneObject owner)
    {
        if (Kind != AnimationEventArgumentKind.Object || ObjectPath is null || parameterType is null) return boxed;
        if (AnimationEventArguments.IsSceneReference(parameterType))
            return AnimationEventArguments.FindInScene(ObjectPath, parameterType, owner);
        resolved ??= [];
        if (!resolved.TryGetValue(parameterType, out var value))
        {
            value = AnimationEventArguments.LoadResource(ObjectPath, parameterType);
            resolved[parameterType] = value;
        }
        return value;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{FunctionName}@{Time:0.###}({Kind})");
}
