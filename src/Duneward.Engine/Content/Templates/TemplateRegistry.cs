using System.Reflection;
using Duneward.Engine.Animation;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.UI;

namespace Duneward.Engine.Content.Templates;

/// <summary>
/// The component types a template may name, by name. The engine registers its own components; the game registers its
/// behaviours (one by one or a whole assembly). Registrations outlive hosts; a later registration of a name replaces it.
/// </summary>
public static class TemplateRegistry
{
    private static readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    static TemplateRegistry()
    {
        Register<Canvas>("Canvas");
        Register<CanvasGroup>("CanvasGroup");
        Register<Image>("Image");
        Register<UI.Text>("Text");
        Register<Button>("Button");
        Register<Toggle>("Toggle");
        Register<ToggleGroup>("ToggleGroup");
        Register<Slider>("Slider");
        Register<ScrollView>("ScrollView");
        Register<RectMask>("RectMask");
        Register<RectMask>("Mask");
        Register<HorizontalLayoutGroup>("HorizontalLayoutGroup");
        Register<VerticalLayoutGroup>("VerticalLayoutGroup");
        Register<GridLayoutGroup>("GridLayoutGroup");
        Register<ContentSizeFitter>("ContentSizeFitter");
        Register<SpriteRenderer>("SpriteRenderer");
        Register<TrailRenderer>("TrailRenderer");
        Register<Animator>("Animator");
        Register<BoxCollider2D>("BoxCollider2D");
        Register<CircleCollider2D>("CircleCollider2D");
        Register<Rigidbody2D>("Rigidbody2D");
    }

    /// <summary>Lets templates name <typeparamref name="T"/> as <paramref name="name"/>.</summary>
    public static void Register<T>(string name)
        where T : Component, new() => Register(typeof(T), name);

    /// <summary>Lets templates name <paramref name="type"/> (a concrete component with a parameterless constructor) as <paramref name="name"/>.</summary>
    public static void Register(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type} is not a concrete component with a parameterless constructor", nameof(type));
        }

        lock (types)
        {
            types[name] = type;
        }
    }

    /// <summary>Registers every public concrete behaviour of <paramref name="assembly"/> by its class name (and its full name when namespaced).</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var (name, type) in BehavioursOf(assembly))
        {
            Register(type, name);
        }
    }

    /// <summary>
    /// The names <see cref="RegisterAssembly"/> gives the behaviours of <paramref name="assembly"/>, in its order,
    /// without registering them (a host looks them up on a worker ahead of the game thread's registration).
    /// </summary>
    public static IReadOnlyList<(string Name, Type Type)> BehavioursOf(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var found = new List<(string, Type)>();
        foreach (var type in assembly.GetExportedTypes())
        {
            if (typeof(Behaviour).IsAssignableFrom(type) && !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                found.Add((type.Name, type));
                if (type.FullName is { } full && full != type.Name)
                {
                    found.Add((full, type));
                }
            }
        }

        return found;
    }

    /// <summary>The type registered as <paramref name="name"/>, or null.</summary>
    public static Type? Find(string name)
    {
        lock (types)
        {
            return types.GetValueOrDefault(name);
        }
    }

    /// <summary>True when <paramref name="name"/> is registered.</summary>
    public static bool IsRegistered(string name) => Find(name) is not null;
}
