/// <summary>An int-to-int entry of the save record.</summary>
public class SaveIntIntPair
{
    public int Key;
    public int Value;

    public SaveIntIntPair()
    {
    }

    public SaveIntIntPair(int key, int value)
    {
        Key = key;
        Value = value;
    }
}

/// <summary>A string-to-int entry of the save record.</summary>
public class SaveStringIntPair
{
    public string? Key;
    public int Value;

    public SaveStringIntPair()
    {
    }

    public SaveStringIntPair(string key, int value)
    {
        Key = key;
        Value = value;
    }
}

/// <summary>A string-to-string entry of the save record.</summary>
public class SaveStringPair
{
    public string? Key;
    public string? Value;

    public SaveStringPair()
    {
    }

    public SaveStringPair(string key, string? value)
    {
        Key = key;
        Value = value;
    }
}
