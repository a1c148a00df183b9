using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>The cross-promotion icon of package entry B.</summary>
public class MiniADdIcon2_script : MiniADdIconBase<MiniADdIcon2_script>
{
    protected override string? PackageEntry() => CorvaneAds.getaddsurlpackage2();
}
