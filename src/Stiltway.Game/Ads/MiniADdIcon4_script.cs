using VexAdSdk;

namespace Stiltway.Game.Ads;

/// <summary>The cross-promotion icon of package entry D.</summary>
public class MiniADdIcon4_script : MiniADdIconBase<MiniADdIcon4_script>
{
    protected override string? PackageEntry() => CorvaneAds.getaddsurlpackage4();
}
