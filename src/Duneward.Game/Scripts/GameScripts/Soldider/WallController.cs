using Duneward.Engine;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Color = Duneward.Engine.Rendering.Color;

/// <summary>A wall of one side that the other side's soldiers wear down by touching it; it darkens as it weakens and lets them pass once broken.</summary>
public class WallController : Behaviour, IContactListener
{
    /// <summary>The colour of a broken wall.</summary>
    public static readonly Color DestroyedColor = new(128, 128, 128);

    public float maxHealth = 1000;
    public float currentHealth;
    public TeamSide teamSide;
    public SpriteRenderer? wallRenderer;
    public Color originalColor = Color.White;
    public bool isDestroyed;

    /// <summary>Whether the wall is broken (named apart from the engine's own destroyed flag).</summary>
    public bool IsWallDestroyed() => isDestroyed;

    public float GetHealth() => currentHealth;

    public float GetHealthPercentage() => maxHealth > 0 ? currentHealth / maxHealth : 0;

    /// <summary>The wall's colour at <paramref name="health"/>: from <paramref name="start"/> at full health towards opaque black.</summary>
    public static Color ShadeAt(Color start, float health, float maxHealth)
    {
        float t = maxHealth > 0 ? Math.Clamp(health / maxHealth, 0, 1) : 0;
        float alpha = 1 + (t * ((start.A / 255f) - 1));
        return new Color((byte)MathF.Round(start.R * t), (byte)MathF.Round(start.G * t), (byte)MathF.Round(start.B * t), (byte)MathF.Round(alpha * 255));
    }

    /// <summary>Loses <paramref name="damage"/> health; a broken wall takes nothing.</summary>
    public void TakeDamage(float damage)
    {
        if (isDestroyed)
        {
            return;
        }

        currentHealth -= damage;
        if (wallRenderer != null)
        {
            wallRenderer.Color = ShadeAt(originalColor, currentHealth, maxHealth);
        }

        if (currentHealth <= 0)
        {
            isDestroyed = true;
            if (wallRenderer != null)
            {
                wallRenderer.Color = DestroyedColor;
            }

            if (Node.GetComponent<Collider2D>() is { } collider)
            {
                collider.Enabled = false;
            }

            Log.Info(teamSide + " 的城墙被摧毁了");
        }
    }

    public void OnCollisionEnter2D(Contact2D contact)
    {
    }

    /// <summary>Every physics step a soldier of the other side stays against the wall, the wall loses 1.</summary>
    public void OnCollisionStay2D(Contact2D contact)
    {
        if (contact.Other.Node.GetComponent<SoldierController>() is { } soldier && soldier.GetTeamSide() != teamSide)
        {
            TakeDamage(1);
        }
    }

    public void OnCollisionExit2D(Contact2D contact)
    {
    }

    protected override void Start()
    {
        currentHealth = maxHealth;
        wallRenderer = Node.GetComponent<SpriteRenderer>();
        if (wallRenderer != null)
        {
            originalColor = wallRenderer.Color;
        }

        if (Node.GetComponent<Collider2D>() == null)
        {
            Node.AddComponent<BoxCollider2D>();
        }
    }
}
