#pragma warning disable CS8981 // the table schema names these value records in lower case
using System.Globalization;
using System.Text.Json;

namespace cfg;

/// <summary>A pair of floats read from a JSON object with the members "x" and "y".</summary>
public readonly struct vector2
{
    public readonly float X;
    public readonly float Y;

    public vector2(JsonElement _buf)
    {
        X = RowReader.Float(_buf, "x");
        Y = RowReader.Float(_buf, "y");
    }

    public static vector2 Deserializevector2(JsonElement _buf) => new(_buf);

    public void ResolveRef(Tables tables)
    {
    }

    public override string ToString() => "{ x:" + VectorText.Of(X) + ",y:" + VectorText.Of(Y) + ",}";
}

/// <summary>Three floats read from a JSON object with the members "x", "y" and "z".</summary>
public readonly struct vector3
{
    public readonly float X;
    public readonly float Y;
    public readonly float Z;

    public vector3(JsonElement _buf)
    {
        X = RowReader.Float(_buf, "x");
        Y = RowReader.Float(_buf, "y");
        Z = RowReader.Float(_buf, "z");
    }

    public static vector3 Deserializevector3(JsonElement _buf) => new(_buf);

    public void ResolveRef(Tables tables)
    {
    }

    public override string ToString() =>
        "{ x:" + VectorText.Of(X) + ",y:" + VectorText.Of(Y) + ",z:" + VectorText.Of(Z) + ",}";
}

/// <summary>Four floats read from a JSON object with the members "x", "y", "z" and "w".</summary>
public readonly struct vector4
{
    public readonly float X;
    public readonly float Y;
    public readonly float Z;
    public readonly float W;

    public vector4(JsonElement _buf)
    {
        X = RowReader.Float(_buf, "x");
        Y = RowReader.Float(_buf, "y");
        Z = RowReader.Float(_buf, "z");
        W = RowReader.Float(_buf, "w");
    }

    public static vector4 Deserializevector4(JsonElement _buf) => new(_buf);

    public void ResolveRef(Tables tables)
    {
    }

    public override string ToString() =>
        "{ x:" + VectorText.Of(X) + ",y:" + VectorText.Of(Y) + ",z:" + VectorText.Of(Z) + ",w:" + VectorText.Of(W) + ",}";
}

internal static class VectorText
{
    public static string Of(float value) => value.ToString(CultureInfo.InvariantCulture);
}
