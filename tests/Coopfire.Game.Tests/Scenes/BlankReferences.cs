using System.Collections;
using System.Reflection;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>
/// The scene checks' search for references a built scene left blank: public reference fields that are null, and null
/// entries of public lists.
/// </summary>
/// <param name="filledByCode">(class, field) pairs the code fills itself at start, or that are blank on purpose.</param>
/// <param name="oneShotSources">
/// Objects whose sound source has no clip of its own, because others play theirs on it as one-shots (the interface's
/// UIAudio in every scene).
/// </param>
internal sealed class BlankReferences(IReadOnlySet<(string Class, string Field)> filledByCode, IReadOnlySet<string> oneShotSources)
{
    /// <summary>Adds each blank reference of <paramref name="component"/> to <paramref name="missing"/>, as "path: Class.field".</summary>
    public void Check(Component component, List<string> missing)
    {
        var type = component.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType || field.FieldType == typeof(string) || filledByCode.Contains((type.Name, field.Name)))
                continue;
            if (component is AudioSource && oneShotSources.Contains(component.Object.Name))
                continue;
            // A combining object's renderer takes the merged mesh of its parts when the scene starts.
            if (component is MeshRenderer && component.GetComponent<MesComb>() is not null)
                continue;
            var value = field.GetValue(component);
            if (value is null)
                missing.Add($"{component.Object.Path}: {type.Name}.{field.Name}");
            else if (value is IList list)
            {
                for (var i = 0; i < list.Count; i++)
                    if (list[i] is null)
                        missing.Add($"{component.Object.Path}: {type.Name}.{field.Name}[{i}]");
            }
        }
    }
}
