namespace Pelvora.Game.Core;

public static partial class G
{
    /// <summary>The platform service registry on the kept object "_PlatformManager".</summary>
    public static PlatformManager Platform => Made(Started().Platform);

    /// <summary>The install-referrer bridge on the kept object "_AndroidNativeObject".</summary>
    public static AndroidNativeObject AndroidNativeObject => Made(Started().AndroidNativeObject);

    /// <summary>The attribution start-up on the kept object "_AppsFlyerObject".</summary>
    public static AppsFlyerManager AppsFlyer => Made(Started().AppsFlyer);
}
