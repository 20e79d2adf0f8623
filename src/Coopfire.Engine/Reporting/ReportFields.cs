using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.Reporting;

/// <summary>Which fields the run report shows: public fields of reportable types, in a fixed order.</summary>
internal static class ReportFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _instance = new();

    /// <summary>Public instance fields of <paramref name="type"/> whose values the report can write, base class fields first, each class in declaration order.</summary>
    public static FieldInfo[] InstanceFieldsOf(Type type) => _instance.GetOrAdd(type, static t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(static f => IsReportable(f.FieldType))
            .OrderBy(static f => Depth(f.DeclaringType!))
            .ThenBy(static f => f.MetadataToken)
            .ToArray());

    /// <summary>Public static fields (not constants) of <paramref name="type"/> whose values the report can write, in declaration order.</summary>
    public static IEnumerable<FieldInfo> StaticFieldsOf(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly)
            .Where(static f => !f.IsLiteral && IsReportable(f.FieldType))
            .OrderBy(static f => f.MetadataToken);

    private static int Depth(Type type)
    {
        var depth = 0;
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            depth++;
        return depth;
    }

    public static bool IsReportable(Type type) =>
        type.IsPrimitive && type != typeof(IntPtr) && type != typeof(UIntPtr)
        || type == typeof(decimal)
        || type == typeof(string)
        || type.IsEnum
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4)
        || type == typeof(Quaternion)
        || type == typeof(Colour)
        || typeof(SceneObject).IsAssignableFrom(type)
        || type == typeof(AudioClip)
        || typeof(Component).IsAssignableFrom(type);
}
