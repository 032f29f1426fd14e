/*
 * Keeps named counters in a static dictionary and turns key presses into changes of them. Each
 * change re-checks all leaves through RedDotManager, while F1 leaves the counters alone and
 * re-checks only the leaves tied to its action. Update polls the key table every frame.
 */
using Duneward.Engine;
using Duneward.Engine.Core;

namespace Assets.Scripts;

/// <summary>
/// A bench for trying the red-dot tree from the keyboard (no screen of the game carries it): F1 reports the action
/// "newEquip"; keys 1, 2, 3 raise the counters the test conditions read, Q, W, E remove them.
/// </summary>
public sealed class RdTester : Behaviour
{
    private static readonly Dictionary<string, int> tempDic = new();

    private static readonly (string Key, Action Press)[] Keys =
    {
        ("F1", NewEquip),
        ("One", () => AddDic("test111")),
        ("Two", () => AddDic("test112")),
        ("Three", () => AddDic("test121")),
        ("Q", () => KillDic("test111")),
        ("W", () => KillDic("test112")),
        ("E", () => KillDic("test121")),
    };

    private readonly HashSet<string> held = new();

    public static void AddDic(string str)
    {
        // A missing key counts as 0, so the first press stores 1 and the second 2.
        tempDic[str] = tempDic.GetValueOrDefault(str) + 1;
        RedDotManager.CheckAllTerminalTrigger();
    }

    public static void KillDic(string str)
    {
        // Drops the whole count, not one step: after three presses, one removal makes TryGetData
        // return false.
        tempDic.Remove(str);
        RedDotManager.CheckAllTerminalTrigger();
    }

    public static bool TryGetData(string str, out int res) => tempDic.TryGetValue(str, out res);

    internal static void ResetStatics() => tempDic.Clear();

    protected override void Awake()
    {
        // Rebuilding discards listeners on the old nodes; a marker enabled earlier stays unhooked
        // until enabled again.
        RedDotManager.OnCreate();
        Log.Error("初始化完毕db");
    }

    protected override void Start()
    {
        if (Node.Find("dots") is { } dots)
        {
            dots.SetActive(true);
        }
    }

    protected override void Update()
    {
        var input = EngineHost.Current?.Backend.Input;
        if (input == null)
        {
            return;
        }

        foreach (var (key, press) in Keys)
        {
            bool down = input.IsKeyDown(key);
            // Add succeeds only on the first frame of a hold, so holding fires once; release
            // re-arms the key.
            if (down && held.Add(key))
            {
                press();
            }
            else if (!down)
            {
                held.Remove(key);
            }
        }
    }

    private static void NewEquip()
    {
        RedDotManager.OnPlayerDoSomething("newEquip");
        Log.Error("fas");
    }
}
