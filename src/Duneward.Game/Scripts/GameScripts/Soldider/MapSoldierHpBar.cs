using System.Numerics;
using Duneward.Engine.Core;

/// <summary>The small health bar above a soldier: its child "hp" is scaled along x to the share of health left.</summary>
public class MapSoldierHpBar : Behaviour
{
    public float MaxHp;
    public float CurrentHp;
    public float fatherScale;
    public Node? bar;

    /// <summary>Fills the bar for <paramref name="hp"/> and puts it one world unit above a soldier of x scale <paramref name="fatherS"/>.</summary>
    public void Init(int hp, float fatherS)
    {
        bar = Node.Find("hp");
        MaxHp = CurrentHp = hp;
        fatherScale = fatherS;
        Node.LocalPosition = new Vector3(0, 1 / fatherS, 0);
        if (bar != null)
        {
            bar.LocalScale = Vector3.One;
        }
    }

    /// <summary>Shows <paramref name="hp"/> of the bar's maximum.</summary>
    public void Refresh(float hp)
    {
        if (MaxHp <= 0)
        {
            return;
        }

        CurrentHp = hp;
        if (bar != null)
        {
            bar.LocalScale = new Vector3(Math.Max(0, hp) / MaxHp, 1, 1);
        }
    }
}
