using System.Globalization;
using Kestrel.UiFramework;

/// <summary>The identity check of the store this build is made for; its answer only shows a toast, play is never blocked.</summary>
public sealed class AntiCheck_Vellow : AntiCheckBase
{
    /// <summary>The store service's portrait orientation constant.</summary>
    public const int PortraitOrientation = 1;

    /// <summary>The store service: the desktop stand-in unless a test puts another in.</summary>
    internal static IStoreSdk Sdk = new SimulatedStoreSdk();

    public override void Init()
    {
        var proxy = new UnionFcmListenerProxy(this);
        Sdk.InitRealNameCheck(OutsideServiceSettings.Current.StoreGameId, PortraitOrientation, proxy);
    }

    public override void OnCheckSuccess() => UIManager.ShowSystemPop("实名验证成功~");

    public override void OnCheckFailure(string str) => UIManager.ShowSystemPop("请先实名再进行游戏哦~");

    /// <summary>Hears the store's answer and hands it to its check on the main thread, whichever thread it came on.</summary>
    public sealed class UnionFcmListenerProxy : IStoreCheckListener
    {
        public AntiCheck_Vellow demo;

        public UnionFcmListenerProxy(AntiCheck_Vellow demo) => this.demo = demo;

        public void OnSucceed(string? user)
        {
            if (user == null)
            {
                return;
            }

            OnMainThread(demo.OnCheckSuccess);
        }

        public void OnFailed(int code, string message) =>
            OnMainThread(() => demo.OnCheckFailure(string.Format(CultureInfo.InvariantCulture, "{0}=={1}", code, message)));

        // A toast is screen work, which belongs to the main thread.
        private static void OnMainThread(Action answer)
        {
            if (Platform.Instance is { } platform)
            {
                platform.Queue.Post(answer);
            }
            else
            {
                answer();
            }
        }
    }
}
