using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>The cross-promotion icon of package entry C.</summary>
public class MiniADdIcon3_script : MiniADdIconBase<MiniADdIcon3_script>
{
    protected override string? PackageEntry() => CorvaneAds.getaddsurlpackage3();
}
