using System.Collections;
using System.Numerics;
using Duneward.Engine;
using Duneward.Engine.Animation;
using Duneward.Engine.Content.Templates;
using Duneward.Engine.Core;
using Duneward.Engine.Physics;
using Duneward.Engine.Rendering.Sprites;
using Duneward.Engine.Time;
using Duneward.Engine.UI;

/// <summary>
/// A hero group standing in the camp: it idles, walks to free points of the walking area and sits, shows a coin
/// bubble with its uncollected income (renewed every minute), and a tap makes it speak, walk and collect the camp.
/// </summary>
public class MainMapSoldierController : Behaviour, IPointerClickHandler
{
    /// <summary>What the figure is doing.</summary>
    public enum State
    {
        Idle = 0,
        Walk = 1,
        Play = 2,
    }

    /// <summary>Resource row of the coin bubble's template.</summary>
    public const int RewardBubbleResId = 300103014;

    /// <summary>The speech bubble's template.</summary>
    public const string DialogBubblePath = "MapItemPrefab/Fbx/MapDialogFollower";

    /// <summary>Seconds of game time between two renewals of the coin bubble.</summary>
    public const float RewardRefreshSeconds = 60f;

    /// <summary>The exclamations a tapped hero picks from.</summary>
    public static readonly string[] Exclamations = ["...", "???", "!!!", "?!!"];

    // Our figures stand on their feet (pivot at the bottom) and are about 2.7 units tall: the tap area covers the body.
    private const float TapRadius = 0.9f;
    private static readonly Vector2 TapOffset = new(0, 1.1f);
    private const int MaxTargetPicks = 10;

    public Vector2 areaMin = new(-35, -8);
    public Vector2 areaMax = new(35, 8);
    public List<RectObstacle2D> obstacles = new();
    public float moveSpeed = 2.8f;
    public float arriveDistance = 0.05f;
    public Vector2 idleTimeRange = new(5, 13);
    public Vector2 playTimeRange = new(12, 24);
    public string animPlayTrigger = "sitdown";
    public State state;
    public float stateTimer;
    public Vector2 targetPos;
    public SingleLineupData? sdata;
    public MapDialogFollower? dialog;
    public MapRewardFollower? rwdFollower;
    public Animator? animator;
    public CircleCollider2D? circleCollider;

    private Sequence? rewardTicker;

    /// <summary>Shows <paramref name="data"/>: tap area, idle, the coin bubble now and every minute, depth by height.</summary>
    public void Refresh(SingleLineupData data)
    {
        sdata = data;
        if (circleCollider == null && Node.GetComponent<Collider2D>() == null)
        {
            circleCollider = Node.AddComponent<CircleCollider2D>();
            circleCollider.Radius = TapRadius;
            circleCollider.Offset = TapOffset;
            circleCollider.IsTrigger = true;
        }

        animator = Node.GetComponent<Animator>();
        ChangeState(State.Idle);
        RefreshRwd();
        StopSequence(rewardTicker);
        rewardTicker = StartSequence(RenewRewardEveryMinute());
        SetSortingOrder(Node.Position.Y);
    }

    /// <summary>Lets go of the shown group (it left the record): no more ticks, bubbles or collections for it.</summary>
    public void Forget()
    {
        sdata = null;
        StopSequence(rewardTicker);
        rewardTicker = null;
    }

    /// <summary>Collects this hero's income without refreshing the hub; removes the coin bubble when coins came. Answers the coins.</summary>
    public int TryGatherRwd()
    {
        if (sdata == null)
        {
            return 0;
        }

        int coins = MainMapExpGatherUtil.Collect(sdata.ObjId).coins;
        if (coins > 0 && rwdFollower != null)
        {
            rwdFollower.Kill();
            rwdFollower = null;
        }

        return coins;
    }

    /// <summary>A tap: a short exclamation, a walk, and the income of the whole camp collected.</summary>
    public virtual void OnPointerClick(PointerEventData data)
    {
        ShowDialog(Exclamations[GameRandom.Range(0, Exclamations.Length)]);
        ChangeState(State.Walk);
        if (EngineObject.IsAlive(MainMapManager.Instance))
        {
            MainMapManager.Instance.TryGatherCoin();
        }
    }

    /// <summary>Shows the coin bubble when the hero has coins to collect; a bubble already shown stays when it has none.</summary>
    public void RefreshRwd()
    {
        if (sdata == null)
        {
            return;
        }

        int coins = MainMapExpGatherUtil.SeekExpValue(sdata.ObjId).coins;
        if (coins <= 0)
        {
            return;
        }

        if (rwdFollower == null || !EngineObject.IsAlive(rwdFollower))
        {
            if (ResourcesLoader.GetGoFromResId(RewardBubbleResId) is not Template template)
            {
                Log.Once(LogLevel.Error, "camp-reward-bubble", "营地收益气泡加载失败：" + RewardBubbleResId);
                return;
            }

            rwdFollower = template.Instantiate(Node.Parent).GetOrAddComponent<MapRewardFollower>();
        }

        rwdFollower.Refresh(Node, coins);
    }

    /// <summary>Shows <paramref name="content"/> in a new speech bubble, removing the one shown before.</summary>
    public void ShowDialog(string content)
    {
        if (dialog != null && EngineObject.IsAlive(dialog))
        {
            dialog.Kill();
        }

        dialog = null;
        if (ResourcesLoader.GetGoFromFullPath(DialogBubblePath) is not Template template)
        {
            Log.Once(LogLevel.Error, "camp-dialog-bubble", "营地对话气泡加载失败：" + DialogBubblePath);
            return;
        }

        var bubble = template.Instantiate(Node.Parent);
        bubble.Position = Node.Position;
        dialog = bubble.GetOrAddComponent<MapDialogFollower>();
        dialog.Refresh(Node, content);
    }

    /// <summary>Enters <paramref name="next"/>: its animation, and a spell length or (walking) a new target.</summary>
    public void ChangeState(State next)
    {
        state = next;
        switch (next)
        {
            case State.Idle:
                animator?.SetTrigger("idle");
                stateTimer = GameRandom.Range(idleTimeRange.X, idleTimeRange.Y);
                break;
            case State.Play:
                animator?.SetTrigger(animPlayTrigger);
                stateTimer = GameRandom.Range(playTimeRange.X, playTimeRange.Y);
                break;
            case State.Walk:
                animator?.SetTrigger("move");
                PickNewTarget();
                break;
        }
    }

    /// <summary>The first of up to ten points drawn in the walking area that is not blocked; idles when all ten are.</summary>
    public void PickNewTarget()
    {
        for (int i = 0; i < MaxTargetPicks; i++)
        {
            var p = new Vector2(GameRandom.Range(areaMin.X, areaMax.X), GameRandom.Range(areaMin.Y, areaMax.Y));
            if (!IsBlocked(p))
            {
                targetPos = p;
                return;
            }
        }

        ChangeState(State.Idle);
    }

    /// <summary>True outside the walking area or inside a blocked rectangle.</summary>
    public bool IsBlocked(Vector2 p) => CampWalk.IsBlocked(p, areaMin, areaMax, obstacles);

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        switch (state)
        {
            case State.Idle:
            case State.Play:
                stateTimer -= dt;
                if (stateTimer <= 0)
                {
                    ChangeState(CampWalk.NextState(GameRandom.Value));
                }

                break;
            case State.Walk:
                WalkStep(dt);
                break;
        }
    }

    protected override void OnDestroy()
    {
        StopSequence(rewardTicker);
        if (rwdFollower != null && EngineObject.IsAlive(rwdFollower))
        {
            rwdFollower.Kill();
        }

        if (dialog != null && EngineObject.IsAlive(dialog))
        {
            dialog.Kill();
        }
    }

    private void WalkStep(float dt)
    {
        var position = Node.Position;
        var here = new Vector2(position.X, position.Y);
        if (CampWalk.Step(here, targetPos, moveSpeed, dt, arriveDistance, out var next, out var dir))
        {
            ChangeState(State.Idle);
            return;
        }

        if (IsBlocked(next))
        {
            PickNewTarget();
            return;
        }

        SetSortingOrder(position.Y);
        Node.Position = new Vector3(next.X, next.Y, position.Z);
        if (dir.X != 0)
        {
            var scale = Node.LocalScale;
            Node.LocalScale = scale with { X = CampWalk.FacingScaleX(scale.X, dir.X) };
        }
    }

    private void SetSortingOrder(float y)
    {
        if (Node.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = CampWalk.SortingOrder(y);
        }
    }

    private IEnumerator RenewRewardEveryMinute()
    {
        while (true)
        {
            yield return Wait.Seconds(RewardRefreshSeconds);
            RefreshRwd();
        }
    }
}
