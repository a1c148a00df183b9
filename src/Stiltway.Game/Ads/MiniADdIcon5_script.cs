using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>The cross-promotion icon of package entry E.</summary>
public class MiniADdIcon5_script : MiniADdIconBase<MiniADdIcon5_script>
{
    protected override string? PackageEntry() => CorvaneAds.getaddsurlpackage5();
}
