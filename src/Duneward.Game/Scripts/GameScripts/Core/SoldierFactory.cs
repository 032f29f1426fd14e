using System.Globalization;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;

/// <summary>Turns one soldier's battle record into a live soldier: a pooled (or new) body with its kind's component.</summary>
public static class SoldierFactory
{
    // Names bodies uniquely, as an engine instance id would.
    private static int bodyNumber;

    /// <summary>Makes a live soldier at <paramref name="position"/> (z 0), or null (logged) when its row or template is missing.</summary>
    public static SoldierController? CreateSoldier(PlayerBattleSoldierData pd, TeamSide teamSide, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(pd);
        if (ConfigManager.m_tables?.MapItemConfig.GetOrDefault(pd.ConfigId) == null)
        {
            Log.Error("找不到id=" + pd.ConfigId.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        var at = new Vector3(position.X, position.Y, 0);
        Node? body = null;
        if (ObjectPoolManager.Instance is { } pools && EngineObject.IsAlive(pools))
        {
            body = pools.GetPooledObject(pd.ConfigId);
            if (body != null)
            {
                body.Position = at;
                body.LocalRotation = 0;
                body.SetActive(true);
            }
        }

        if (body == null)
        {
            if (ResourcesLoader.GetGoFromResId(pd.PrefabPathId) is not Template template)
            {
                Log.Error("找不配表资源id=" + pd.PrefabPathId.ToString(CultureInfo.InvariantCulture));
                return null;
            }

            body = template.Instantiate(null);
            body.Position = at;
            body.LocalRotation = 0;
        }

        body.Name = pd.type.ToString() + (++bodyNumber).ToString(CultureInfo.InvariantCulture);
        var soldier = body.GetComponent<SoldierController>() ?? (SoldierController)body.AddComponent(KindFor(pd.type));
        soldier.Initialize(pd, teamSide);
        return soldier;
    }

    /// <summary>The soldier component a body of kind <paramref name="type"/> gets when its template carries none.</summary>
    public static Type KindFor(SoldierType type) => type switch
    {
        SoldierType.Archer => typeof(ArcherSoldier),
        SoldierType.Heal => typeof(NurseSoldier),
        _ => typeof(InfantrySoldier),
    };

    /// <summary>Starts the body numbering again (tests, between runs).</summary>
    internal static void ResetStatics() => bodyNumber = 0;
}
