using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace Duneward.Game.Tests.TestSupport;

/// <summary>
/// Every static field of the game and the engine that holds state a test can change: fields that are not constant,
/// and read-only fields whose object is itself changeable (lists, dictionaries, sets, text builders). Found by
/// reflection, so a seam added later is covered without anyone listing it. <see cref="FreshDefaults"/> reads what a
/// new process holds in each; <see cref="Describe"/> writes a value so that values of the two loads compare.
/// </summary>
internal static class StaticSeams
{
    /// <summary>Process-wide caches and constant tables: they hold nothing of a run, and no reset is owed for them.</summary>
    public static readonly Dictionary<string, string> NotRunState = new()
    {
        ["GameStatics.outsideResets"] = "resets handed in once per process by test support outside the game",
        ["BuffRules.table"] = "the buff rules, a constant table",
        ["NumberText.Kept"] = "texts of shown numbers, a cache",
        ["SoldierController.BuffSprites"] = "scratch list, emptied at every use",
        ["Kestrel.UiFramework.ScreenClasses.withoutClass"] = "names of screens that have no class, constant",
        ["Duneward.Engine.Text.FontMetrics.loaded"] = "glyph metrics by font file, a cache",
        ["Duneward.Engine.Text.TextMarkup.named"] = "colour names of the text markup, constant",
        ["Duneward.Engine.Core.Behaviour.overrides"] = "which phases a behaviour type overrides, a reflection cache",
        ["Duneward.Engine.Content.Resources.loaders"] = "asset loaders by type; every new host registers its own",
        ["Duneward.Engine.Content.Templates.Template.origins"] = "weak table of the template a node came from, a cache",
        ["Duneward.Engine.Content.Templates.TemplateExpectations.all"] = "the elements screens declare they read, collected from the assemblies",
        ["Duneward.Engine.Content.Templates.TemplateReader.nodeKeys"] = "template keys, constant",
        ["Duneward.Engine.Content.Templates.TemplateReader.rectKeys"] = "template keys, constant",
        ["Duneward.Engine.Content.Templates.TemplateReader.transformKeys"] = "template keys, constant",
        ["Duneward.Engine.Content.Templates.TemplateRegistry.types"] = "component types templates may name, registered per assembly",
        ["Duneward.Engine.UI.UiLayout.spareLists"] = "a pool of spare lists",
        ["Duneward.Engine.UI.PointerRouter.ordered"] = "scratch list, emptied at every use",
        ["Duneward.Engine.UI.PointerRouter.found"] = "scratch list, emptied at every use",
        ["Duneward.Engine.Physics.Physics2D.found"] = "scratch list, emptied at every use",
        ["Duneward.Engine.Core.World.<HierarchyVersion>k__BackingField"] = "grows for the whole process, so a cache of an earlier run never matches",
        ["Duneward.Engine.Core.Node.walk"] = "scratch array of the transform walk, overwritten at every use",
        ["Duneward.Engine.Core.Node.<TransformVersion>k__BackingField"] = "grows for the whole process, so a grid built in an earlier run never matches",
        ["Duneward.Engine.UI.UiLayout.<Version>k__BackingField"] = "grows for the whole process, so a layout of an earlier run never matches",
    };

    // Test support first: it binds to the game and the engine, so a fresh load takes the engine, then the game, then it.
    public static readonly Assembly[] Assemblies = { typeof(BattleTestDriver).Assembly, typeof(GameManager).Assembly, typeof(Duneward.Engine.Log).Assembly };

    public static IEnumerable<FieldInfo> All(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsChangeableObject(f.FieldType)))
            .Where(f => !f.Name.StartsWith("<>", StringComparison.Ordinal))
            .Where(f => !NotRunState.ContainsKey(NameOf(f)));

    public static string NameOf(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    /// <summary>Each seam's value as a new process has it: the game and the engine loaded anew in a context of their own.</summary>
    public static Dictionary<string, string> FreshDefaults()
    {
        var context = new FreshContext();
        try
        {
            // The engine first, so the game's copy binds to the engine's copy rather than to the live engine.
            var fresh = Enumerable.Reverse(Assemblies).Select(context.LoadCopy).ToList();
            return fresh.SelectMany(All).ToDictionary(NameOf, f => Describe(f.GetValue(null)));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Each seam's value in this process now.</summary>
    public static Dictionary<string, string> Current() =>
        Assemblies.SelectMany(All).ToDictionary(NameOf, f => Describe(f.GetValue(null)));

    /// <summary>A text that is the same for equal values of either load: methods by name, objects by type, collections by their items.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "null",
        string text => "\"" + text + "\"",
        Delegate d => string.Join(" + ", d.GetInvocationList().Select(m => m.Method.DeclaringType?.FullName + "::" + m.Method.Name)),
        StringBuilder builder => "text \"" + builder + "\"",
        Array array => array.GetType().GetElementType()!.Name + "[] with " + array.Cast<object?>().Count(e => e is not null && (!e.GetType().IsValueType || !e.Equals(Activator.CreateInstance(e.GetType())))) + " set",
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Describe)) + "]",
        Enum or ValueType when IsPair(value.GetType()) => Describe(value.GetType().GetProperty("Key")!.GetValue(value)) + ": " + Describe(value.GetType().GetProperty("Value")!.GetValue(value)),
        Enum or ValueType => value.GetType().Name + " " + value,
        _ => "a " + value.GetType().FullName,
    };

    /// <summary>
    /// Gives every seam still at its <paramref name="fresh"/> default another value: flipped, shifted, a stand-in
    /// delegate, an extra item, or null/an object. Answers the seams it could not change (lists of the engine's own
    /// objects, which a run fills).
    /// </summary>
    public static List<string> ChangeAll(Dictionary<string, string> fresh)
    {
        var left = new List<string>();
        foreach (var field in Assemblies.SelectMany(All))
        {
            var value = field.GetValue(null);
            if (Describe(value) != fresh[NameOf(field)])
            {
                continue;
            }

            if (value is StringBuilder builder)
            {
                builder.Append("changed");
            }
            else if (value is Array { Length: > 0 } array && !array.GetType().GetElementType()!.IsValueType)
            {
                array.SetValue(Item(array.GetType().GetElementType()!), 0);
            }
            else if (value is IEnumerable collection and not string and not Array)
            {
                // Lists of the engine's own objects (nodes, canvases, colliders) are walked by the engine's reset; a
                // made-up item would break the reset rather than test it. A real run fills them instead.
                if (HoldsEngineObjects(collection.GetType()))
                {
                    left.Add(NameOf(field));
                }
                else
                {
                    AddItem(collection);
                }
            }
            else if (!field.IsInitOnly)
            {
                field.SetValue(null, Changed(field.FieldType, value));
            }
            else
            {
                throw new InvalidOperationException("cannot change " + NameOf(field));
            }
        }

        return left;
    }

    private static bool IsChangeableObject(Type type) =>
        type == typeof(StringBuilder)
        || (typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string) && !type.IsArray && !type.Name.StartsWith("IReadOnly", StringComparison.Ordinal));

    private static bool HoldsEngineObjects(Type type) =>
        type.IsGenericType && type.GetGenericArguments().Any(t => !t.IsValueType && t.Assembly == typeof(Duneward.Engine.Log).Assembly);

    private static bool IsPair(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>);

    private static object? Changed(Type type, object? current)
    {
        if (type == typeof(bool))
        {
            return !(bool)current!;
        }

        if (type.IsEnum)
        {
            return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        }

        if (type.IsPrimitive)
        {
            return Convert.ChangeType(Convert.ToDouble(current) + 7, type);
        }

        if (type == typeof(string))
        {
            return current + "-changed";
        }

        if (type == typeof(System.Numerics.Vector2))
        {
            return (System.Numerics.Vector2)current! + new System.Numerics.Vector2(3, 4);
        }

        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return StandIn(type);
        }

        if (type.IsValueType)
        {
            // A handle or other small struct: its first number field shifted.
            var boxed = current ?? Activator.CreateInstance(type)!;
            var number = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).First(f => f.FieldType.IsPrimitive);
            number.SetValue(boxed, Changed(number.FieldType, number.GetValue(boxed)));
            return boxed;
        }

        if (current is not null)
        {
            return null;
        }

        if (type.IsArray || type.IsAbstract || type.IsInterface)
        {
            throw new InvalidOperationException("no stand-in for a null " + type);
        }

        if (typeof(IEnumerable).IsAssignableFrom(type))
        {
            var made = Activator.CreateInstance(type)!;
            AddItem((IEnumerable)made);
            return made;
        }

        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static void AddItem(IEnumerable collection)
    {
        var type = collection.GetType();
        var args = type.IsGenericType ? type.GetGenericArguments() : new[] { typeof(object) };
        var add = type.GetMethod("Add", args) ?? type.GetMethod("Push", args) ?? type.GetMethod("Enqueue", args)
            ?? throw new InvalidOperationException("cannot add to " + type);
        add.Invoke(collection, args.Select(Item).ToArray());
    }

    private static object? Item(Type type) =>
        type == typeof(string) ? "changed"
        : type == typeof(Type) ? typeof(object)
        : typeof(Delegate).IsAssignableFrom(type) ? StandIn(type)
        : type.IsValueType ? Activator.CreateInstance(type)
        : type.IsArray ? Array.CreateInstance(type.GetElementType()!, 1)
        : RuntimeHelpers.GetUninitializedObject(type.IsAbstract || type.IsInterface ? type.Assembly.GetTypes().First(t => !t.IsAbstract && t.IsClass && type.IsAssignableFrom(t)) : type);

    // A delegate that does nothing and answers the default of its return type.
    private static Delegate StandIn(Type type)
    {
        var invoke = type.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, parameters).Compile();
    }

    private sealed class FreshContext : AssemblyLoadContext
    {
        public FreshContext()
            : base("fresh statics", isCollectible: true)
        {
        }

        // From the bytes: asked by name, the runtime hands back the assembly the test host already has.
        public Assembly LoadCopy(Assembly live) =>
            base.Assemblies.FirstOrDefault(a => a.GetName().Name == live.GetName().Name)
            ?? LoadFromStream(new MemoryStream(File.ReadAllBytes(live.Location)));

        protected override Assembly? Load(AssemblyName name) =>
            StaticSeams.Assemblies.FirstOrDefault(a => a.GetName().Name == name.Name) is { } live ? LoadCopy(live) : null;
    }
}
