/*
 * Reads a scene's components by reflection and reports broken references as text lines. `Faults`
 * walks objects, components and public instance fields, `Fault` judges one value against its
 * declared nullability, and `PathOf` names the object. Only component types and fields from the
 * given assembly are looked at.
 */
using System.Collections;
using System.Reflection;
using MechCity.Engine;

namespace MechCity.Testing;

/// <summary>
/// Finds the editor-set references a scene got wrong: a public field declared non-nullable that was
/// left null, or that points at a destroyed object; array fields count each element.
/// </summary>
public static class SceneWiring
{
    /// <summary>One line per fault: scene, object path, component and field.</summary>
    public static IReadOnlyList<string> Faults(Scene scene, Assembly checkedAssembly)
    {
        var nullability = new NullabilityInfoContext();
        var faults = new List<string>();
        foreach (var sceneObject in scene.Objects)
        {
            foreach (var component in sceneObject.Components)
            {
                var type = component.GetType();
                if (type.Assembly != checkedAssembly) continue;
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // Value types can't hold an unset reference, and fields inherited from another
                    // assembly's base class are left out too.
                    if (field.FieldType.IsValueType || field.DeclaringType?.Assembly != checkedAssembly) continue;
                    var declared = nullability.Create(field);
                    if (Fault(field.GetValue(component), declared) is { } fault)
                        faults.Add($"{scene.Name}: {PathOf(sceneObject)} {type.Name}.{field.Name} {fault}");
                }
            }
        }
        return faults;
    }

    private static string? Fault(object? value, NullabilityInfo declared)
    {
        if (value is null) return declared.ReadState == NullabilityState.NotNull ? "is unset" : null;
        // A destroyed object is a fault even in a nullable field.
        if (IsDestroyed(value)) return "points at a destroyed object";
        // `ElementType` is set only for arrays, so a `List` field is not searched.
        if (value is not IList items || declared.ElementType is not { } element) return null;
        // Returns at the first bad element, so an array gives at most one line.
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is null && element.ReadState == NullabilityState.NotNull) return $"[{i}] is unset";
            if (items[i] is { } item && IsDestroyed(item)) return $"[{i}] points at a destroyed object";
        }
        return null;
    }

    private static bool IsDestroyed(object value) => value switch
    {
        SceneObject o => !o.Exists,
        Component c => !c.Exists,
        _ => false,
    };

    private static string PathOf(SceneObject sceneObject)
    {
        var names = new List<string>();
        // Climbs from the object to the root, so the names need reversing: Wheel, Car becomes
        // Car/Wheel.
        for (var t = sceneObject.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }
}
