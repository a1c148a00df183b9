using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>The cross-promotion icon of package entry A.</summary>
public class MiniADdIcon_script : MiniADdIconBase<MiniADdIcon_script>
{
    protected override string? PackageEntry() => CorvaneAds.getaddsurlpackage();
}
