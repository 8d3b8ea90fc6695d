/*
 * Calls methods by name through reflection. Send offers a message to each live behaviour of an
 * object, and TryCall handles one target: Candidates lists the methods with that name and at most
 * one parameter, Pick chooses among them by the argument, and Convert fits the argument to the
 * parameter. The result tells whether a method was found, not whether it succeeded: an exception
 * thrown inside it is logged and still counts as a call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace MechCity.Engine;

/// <summary>Finds and calls methods by name, the way scene wiring and animation events call them.</summary>
internal static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method on each behaviour of the object that has it; returns how many did.</summary>
    public static int Send(SceneObject target, string methodName, object? argument)
    {
        int received = 0;
        // Iterates over a copy, since a called method may add or remove components; the
        // IsDestroyed check skips those destroyed on the way.
        foreach (var component in target.Components.ToArray())
        {
            if (component is not Behaviour behaviour || component.IsDestroyed) continue;
            if (TryCall(behaviour, methodName, argument)) received++;
        }
        return received;
    }

    /// <summary>Calls a method by name with no argument or one, as it is declared.</summary>
    public static bool TryCall(object target, string methodName, object? argument)
    {
        var method = Pick(Candidates(target.GetType(), methodName), argument);
        if (method is null) return false;
        var parameters = method.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : [Convert(argument, parameters[0].ParameterType)];
        try
        {
            var result = method.Invoke(target, args);
            // Calling an iterator method runs none of its body, so the returned enumerator is
            // started as a routine.
            if (result is System.Collections.IEnumerator routine && target is Behaviour b) b.StartRoutine(routine);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(e.InnerException);
        }
        return true;
    }

    public static bool HasMethod(Type type, string methodName) => Candidates(type, methodName).Length > 0;

    private static MethodInfo[] Candidates(Type type, string name) =>
        Cache.GetOrAdd((type, name), key => key.Item1.GetMethods(Flags)
            .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
            .ToArray());

    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? fallback = null;
        foreach (var m in candidates)
        {
            var p = m.GetParameters();
            // A method that accepts the argument wins over a parameterless one, which is called
            // without it. A null argument also prefers a parameter that can hold null.
            if (p.Length == 1 && Accepts(p[0].ParameterType, argument)) return m;
            if (p.Length == 0) fallback = m;
        }
        return fallback;
    }

    private static bool Accepts(Type type, object? argument) =>
        argument is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
            : type.IsInstanceOfType(argument) || (IsNumber(argument) && IsNumberType(type));

    private static object? Convert(object? argument, Type type)
    {
        // Accepts lets null through only to reference and nullable types, and CreateInstance gives
        // null for a nullable.
        if (argument is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(argument)) return argument;
        // Reached by numbers of another type: an int 3 becomes 3f for a float parameter, and 2.6f
        // is rounded to 3 for an int.
        return System.Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static bool IsNumber(object o) => o is int or float or double or long or short or byte;
    private static bool IsNumberType(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);
}
