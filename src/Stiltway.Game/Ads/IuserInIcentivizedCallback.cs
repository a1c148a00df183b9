namespace VexAdSdk;

/// <summary>Receiver of a finished rewarded video (see <see cref="CorvaneAds.VideoAdRewardedEvent"/>).</summary>
public interface IuserInIcentivizedCallback
{
    void incentivizeUsers();
}
