using Duneward.Engine.Core;
using Pinecrow;

/// <summary>Builds scene "Game": the battle's managers, the map container and the camera, in the order they update.</summary>
public static class BattleScene
{
    /// <summary>The battle scene's name.</summary>
    public const string Name = "Game";

    /// <summary>Sets a main battle of level <paramref name="levelId"/> up as the player's current level and loads scene "Game": its board opens with the saved lineup.</summary>
    public static void StartMainLevel(int levelId)
    {
        GameManager.pData.CurrentLevelId = levelId;
        GameManager.Battle = BattleRequest.ForMain(levelId);
        SceneManager.LoadScene(Name);
    }

    /// <summary>Adds the battle's objects to <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);

        // Pools, numbers, bars and the crowd first, so that they are published before the set-up places anything;
        // the state machine's round test then runs before the soldiers' frame, as the scene always ordered them.
        scene.CreateNode("ObjectPoolManager").AddComponent<ObjectPoolManager>();
        scene.CreateNode("DamageNumberManager").AddComponent<DamageNumberManager>();
        scene.CreateNode("HealthBarManager").AddComponent<HealthBarManager>();
        scene.CreateNode("RVOManager").AddComponent<RVOManager>();
        scene.CreateNode("BattlePreloadManager").AddComponent<BattlePreloadManager>();
        scene.CreateNode("Main Camera").AddComponent<CameraMove>();
        var mapContainer = scene.CreateNode("MapContainer");
        var state = scene.CreateNode("GameStateManager").AddComponent<GameStateManager>();
        state.mapContainer = mapContainer;
        scene.CreateNode("TeamManager").AddComponent<TeamManager>();
        scene.CreateNode("BackKey").AddComponent<BackKeyListener>();
    }
}
