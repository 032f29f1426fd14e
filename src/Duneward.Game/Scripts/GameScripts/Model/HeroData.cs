/// <summary>A hero id and level pair that older saves may hold; nothing creates or reads one.</summary>
public class HeroData
{
    public int HeroId;
    public int Level;
}
