/// <summary>The stores a build can be made for; a value's name is also the analytics channel.</summary>
public enum PlatformPackage
{
    lumio = 1,
    vellow = 2,
    m_6172 = 3,
    special = 4,
    NoLog = 5,
}
