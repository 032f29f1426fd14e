/// <summary>A healer; until its healing is written it fights as a ranged soldier.</summary>
public class NurseSoldier : ArcherSoldier
{
}
