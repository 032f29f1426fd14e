/// <summary>One-time mission and tutorial flags kept in the save record.</summary>
public enum MissionKeyEnum
{
    None = 0,
    FirstEnterGame = 101,
    FirtGoBattle = 201,
    FirstClickHero = 301,
    FirstClickHeroItem = 302,
    FirstClickHeroUp = 303,
}
