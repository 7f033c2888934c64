using System.Reflection;
using System.Reflection.Emit;

namespace Game.Tests.Boundaries;

/// <summary>
/// The model runs without a scene or windows (the balance simulator plays whole games on it), so
/// it may name a scene or UI type only at the few openings where a manager shows a window or a
/// notice. Checked in the compiled code: signatures, fields and every member a method body uses.
/// </summary>
public sealed class ModelBoundaryTests
{
    // The seams: a window opened by name, the notice line, the offline welcome, the finale, a window asked whether it is open.
    private static readonly HashSet<string> AllowedViewTypes =
    [
        "Game.UI.WindowMgr",
        "Game.UI.BaseWindow",
        "Game.UI.BaseWindowWrapper`1",
        "Game.UI.MsgTipWindow",
        "Game.UI.OfflineWindow",
        "Game.UI.FinaleWindow",
    ];

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    [Fact]
    public void ModelTypesNameSceneAndUiTypesOnlyAtTheWindowSeams()
    {
        var model = typeof(Game.Model.FactoryMgr).Assembly.GetTypes().Where(type => type.Namespace == "Game.Model");
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in model)
        {
            foreach (var (named, where) in UsedTypes(type))
            {
                foreach (var used in WithTypeArguments(named))
                {
                    if (IsView(used) && !AllowedViewTypes.Contains(ToName(used)))
                    {
                        faults.Add(type.FullName + " uses " + ToName(used) + " in " + where);
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, "the model reaches into the scene or the windows:\n" + string.Join("\n", faults));
    }

    // A window reached through a generic base (its Instance) is named by the type argument.
    private static IEnumerable<Type> WithTypeArguments(Type type)
    {
        yield return type;
        var element = type.HasElementType ? type.GetElementType() : null;
        var inner = element != null ? [element] : type.IsGenericType ? type.GetGenericArguments() : [];
        foreach (var argument in inner)
        {
            foreach (var nested in WithTypeArguments(argument))
            {
                yield return nested;
            }
        }
    }

    private static bool IsView(Type type) => type.Namespace is "Game.Scene" or "Game.UI";

    private static string ToName(Type type) => (type.IsGenericType ? type.GetGenericTypeDefinition() : type).FullName ?? type.Name;

    private static IEnumerable<(Type Used, string Where)> UsedTypes(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType != null)
        {
            yield return (type.BaseType, "its base");
        }

        foreach (var field in type.GetFields(all))
        {
            yield return (field.FieldType, "field " + field.Name);
        }

        foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (method is MethodInfo info)
            {
                yield return (info.ReturnType, method.Name);
            }

            foreach (var parameter in method.GetParameters())
            {
                yield return (parameter.ParameterType, method.Name);
            }

            foreach (var used in BodyTypes(method))
            {
                yield return (used, method.Name);
            }
        }
    }

    /// <summary>The declaring types of the members and the types a method body names, read from its IL.</summary>
    private static IEnumerable<Type> BodyTypes(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }

        var generics = (method.DeclaringType?.GetGenericArguments() ?? [], method.IsGenericMethod ? method.GetGenericArguments() : []);
        for (var at = 0; at < il.Length;)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            switch (code.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var member = Resolve(method.Module, BitConverter.ToInt32(il, at), generics);
                    if (member is Type named)
                    {
                        yield return named;
                    }
                    else if (member?.DeclaringType != null)
                    {
                        yield return member.DeclaringType;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    at += OperandSize(code.OperandType);
                    break;
            }
        }
    }

    private static MemberInfo? Resolve(Module module, int token, (Type[] Type, Type[] Method) generics)
    {
        try
        {
            return module.ResolveMember(token, generics.Type, generics.Method);
        }
        catch (ArgumentException)
        {
            // Tokens of other modules' generic instantiations that cannot be resolved here name no game type.
            return null;
        }
    }

    private static int OperandSize(OperandType type) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
