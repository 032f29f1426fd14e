/*
 * Converts template JSON to typed values, choosing the rule by the target member's type and then
 * checking that the JSON has the shape this rule needs. TryConvert is the hub: it unwraps nullable
 * types, handles simple values itself and hands enums, vectors, sprites and lists to helpers, and
 * the list helper calls back into it for each item. TryVector2 and TryVector3 go straight to the
 * vector helper and return unboxed results. Bad input is answered with false and an error text.
 * Sprites and other assets are looked up through Resources during conversion, so they must be
 * loadable by then.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Duneward.Engine.Core;
using Duneward.Engine.Rendering;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Text;
using Duneward.Engine.UI;

namespace Duneward.Engine.Content.Templates;

/// <summary>Turns JSON values of a template into the values of component members.</summary>
internal static class TemplateValues
{
    /// <summary>
    /// Looked up by name alone, which works only while Resources has a single public Load; a second
    /// overload would make the lookup ambiguous and this class's initialiser throw.
    /// </summary>
    private static readonly MethodInfo loadMethod = typeof(Resources).GetMethod(nameof(Resources.Load))!;

    /// <summary>True when members of <paramref name="type"/> are filled by a path to another node of the tree.</summary>
    internal static bool IsReference(Type type) => type == typeof(Node) || typeof(Component).IsAssignableFrom(type);

    /// <summary>Converts <paramref name="value"/> to <paramref name="type"/>; answers false with the reason.</summary>
    internal static bool TryConvert(JsonElement value, Type type, out object? result, out string error)
    {
        result = null;
        error = "";
        var underlying = Nullable.GetUnderlyingType(type);
        // JSON null is accepted only here. For an int? member, null succeeds with a null result
        // while 5 carries on as a plain int; a string member given null fails the kind check
        // below.
        if (underlying is not null)
        {
            if (value.ValueKind == JsonValueKind.Null)
            {
                return true;
            }

            type = underlying;
        }

        try
        {
            if (type == typeof(string))
            {
                // The && keeps Set from running on a wrong kind, so result stays null on failure.
                return Expect(value, JsonValueKind.String, "a string", out error) && Set(value.GetString(), out result);
            }

            if (type == typeof(bool))
            {
                if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    result = value.GetBoolean();
                    return true;
                }

                error = "expected true or false";
                return false;
            }

            if (type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(byte) || type == typeof(short))
            {
                if (!Expect(value, JsonValueKind.Number, "a number", out error))
                {
                    return false;
                }

                // The casts to object box each number as its exact type; without them the
                // conditional would widen the branches to a common numeric type, and an int member
                // would receive a boxed double. A value that doesn't fit, such as 300 for a byte,
                // throws and is reported by the catch below.
                result = type == typeof(int) ? (object)value.GetInt32()
                    : type == typeof(long) ? (object)value.GetInt64()
                    : type == typeof(float) ? (object)value.GetSingle()
                    : type == typeof(double) ? (object)value.GetDouble()
                    : type == typeof(byte) ? (object)value.GetByte()
                    : (object)value.GetInt16();
                return true;
            }

            if (type.IsEnum)
            {
                return ConvertEnum(value, type, out result, out error);
            }

            if (type == typeof(Color))
            {
                if (value.ValueKind == JsonValueKind.String && TextMarkup.TryParseColor(value.GetString()!, out var color))
                {
                    result = color;
                    return true;
                }

                error = "expected a colour such as \"#RRGGBBAA\"";
                return false;
            }

            if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Padding))
            {
                return ConvertVector(value, type, out result, out error);
            }

            if (type == typeof(Sprite))
            {
                return ConvertSprite(value, out result, out error);
            }

            // Must precede the general class branch, since arrays and lists are classes too and
            // would otherwise be treated as resource paths.
            if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            {
                return ConvertList(value, type, out result, out error);
            }

            if (type.IsClass && !IsReference(type))
            {
                // Other assets (an animator controller, a sheet) load by resource path.
                if (!Expect(value, JsonValueKind.String, "a resource path", out error))
                {
                    return false;
                }

                // The asset type is known only at run time, so the generic Load is closed over it
                // by reflection.
                result = loadMethod.MakeGenericMethod(type).Invoke(null, [value.GetString()]);
                if (result is null)
                {
                    error = $"resource \"{value.GetString()}\" not found as {type.Name}";
                    return false;
                }

                return true;
            }
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or OverflowException)
        {
            // The JSON getters signal unreadable numbers by throwing; this turns that into an
            // ordinary failure. 1.5 for an int member gives "cannot read 1.5 as Int32".
            error = $"cannot read {value.GetRawText()} as {type.Name}";
            return false;
        }

        // Node and component references end here as well: they are paths to other nodes, which
        // this class doesn't resolve.
        error = $"members of type {type.Name} cannot be set from a template";
        return false;
    }

    /// <summary>
    /// On failure the vector is left at zero and error says what was expected. The unboxing cast
    /// holds because ConvertVector succeeds for this type only with a Vector2.
    /// </summary>
    internal static bool TryVector2(JsonElement value, out Vector2 vector, out string error)
    {
        vector = default;
        if (!ConvertVector(value, typeof(Vector2), out var boxed, out error))
        {
            return false;
        }

        vector = (Vector2)boxed!;
        return true;
    }

    /// <summary>
    /// Accepts two or three numbers; with two, z is 0.
    /// </summary>
    internal static bool TryVector3(JsonElement value, out Vector3 vector, out string error)
    {
        vector = default;
        if (!ConvertVector(value, typeof(Vector3), out var boxed, out error))
        {
            return false;
        }

        vector = (Vector3)boxed!;
        return true;
    }

    /// <summary>
    /// Assigns and returns true, so that a successful conversion can be written as one &amp;&amp;
    /// expression.
    /// </summary>
    private static bool Set(object? value, out object? result)
    {
        result = value;
        return true;
    }

    /// <summary>
    /// An empty error is the success signal, so the returned flag and the text can't disagree.
    /// </summary>
    private static bool Expect(JsonElement value, JsonValueKind kind, string what, out string error)
    {
        error = value.ValueKind == kind ? "" : $"expected {what}, found {value.GetRawText()}";
        return error.Length == 0;
    }

    /// <summary>
    /// Takes a member name in any letter case, or an integer.
    /// </summary>
    private static bool ConvertEnum(JsonElement value, Type type, out object? result, out string error)
    {
        result = null;
        error = "";
        // TryParse also accepts numeric text such as "7", even when no member has that value;
        // IsDefined rejects those.
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse(type, value.GetString(), ignoreCase: true, out var parsed) && Enum.IsDefined(type, parsed!))
        {
            result = parsed;
            return true;
        }

        // ToObject comes first because IsDefined throws for an integer whose type differs from the
        // enum's underlying type.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) && Enum.IsDefined(type, Enum.ToObject(type, number)))
        {
            result = Enum.ToObject(type, number);
            return true;
        }

        error = $"expected one of {string.Join(", ", Enum.GetNames(type))}";
        return false;
    }

    private static bool ConvertVector(JsonElement value, Type type, out object? result, out string error)
    {
        result = null;
        int wanted = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;
        // Only Vector3 may be short: [3, 4] becomes (3, 4, 0), whereas Vector2 needs exactly two
        // numbers and Padding exactly four.
        int least = type == typeof(Vector3) ? 2 : wanted;
        // The kind test must stay first, as GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < least || value.GetArrayLength() > wanted
            || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            error = $"expected [{string.Join(", ", Enumerable.Repeat("number", wanted))}]";
            return false;
        }

        var n = value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        result = type == typeof(Vector2) ? new Vector2(n[0], n[1])
            : type == typeof(Vector3) ? new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0)
            : new Padding(n[0], n[1], n[2], n[3]);
        error = "";
        return true;
    }

    private static bool ConvertSprite(JsonElement value, out object? result, out string error)
    {
        result = null;
        if (!Expect(value, JsonValueKind.String, "a sprite path such as \"Sheet/Path#name\"", out error))
        {
            return false;
        }

        string path = value.GetString()!;
        int hash = path.IndexOf('#');
        // The text is split at the first '#': "Sheet/Path#name" loads the sheet "Sheet/Path" and
        // finds "name" in it, while a path without '#' loads a sprite directly. A missing sheet
        // and a missing name both give null, hence the same error.
        result = hash < 0
            ? Resources.Load<Sprite>(path)
            : Resources.Load<SpriteSheet>(path[..hash])?.Find(path[(hash + 1)..]);
        if (result is null)
        {
            error = $"sprite \"{path}\" not found";
            return false;
        }

        return true;
    }

    private static bool ConvertList(JsonElement value, Type type, out object? result, out string error)
    {
        result = null;
        if (!Expect(value, JsonValueKind.Array, "a list", out error))
        {
            return false;
        }

        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        // Items are gathered in a typed list even for arrays, because the non-generic IList lets
        // boxed values be added without knowing the element type at compile time.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            // The first bad item ends the conversion and leaves result null. Nested lists stack
            // their prefixes: [[1], [true]] read as int[][] reports "item 1: item 0: expected a
            // number, found true".
            if (!TryConvert(item, element, out var converted, out string why))
            {
                error = $"item {index}: {why}";
                return false;
            }

            list.Add(converted);
            index++;
        }

        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, list.Count);
            list.CopyTo(array, 0);
            result = array;
        }
        else
        {
            result = list;
        }

        return true;
    }
}
