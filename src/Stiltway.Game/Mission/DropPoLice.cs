using System.Globalization;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// The interception: the interceptor's front and back colliders arriving let a person out at each car
/// door; the driver's collider sends both away. Every contact with "CollideWithBus" charges 20 of the
/// mission cash, with no once-only memory, and shows the object tagged "SafeFromBus".
/// </summary>
public class DropPoLice : Behaviour
{
    public const string FrontName = "InterceptorFront";
    public const string BackName = "InterceptorBack";
    public const string DriverName = "DriverCollider";
    public const string BusContactName = "CollideWithBus";
    public const string SafeTag = "SafeFromBus";
    public const int ContactCharge = 20;
    public const string CashLabel = "Money Earn = $";

    public Transform? CivilianPositon_1;
    public Transform? Civilianposition_2;

    /// <summary>Where the two people get out.</summary>
    public Transform? CarDoorFront;
    public Transform? CarDoorBack;

    /// <summary>The two people, inactive until they get out.</summary>
    public SceneObject? DropCivilian_1;
    public SceneObject? DropCivilian_2;

    public Text? BusMoney;

    protected override void OnTriggerEnter(Collider other)
    {
        string name = other.SceneObject.Name;
        if (name == FrontName)
        {
            Figures.Place(DropCivilian_1, CivilianPositon_1, CarDoorFront);
        }

        if (name == BackName)
        {
            Figures.Place(DropCivilian_2, Civilianposition_2, CarDoorBack);
        }

        if (name == DriverName)
        {
            Figures.Hide(DropCivilian_1);
            Figures.Hide(DropCivilian_2);
        }
    }

    protected override void OnCollision(Collision collision)
    {
        if (collision.SceneObject.Name != BusContactName)
        {
            return;
        }

        DropPassangersByButton.TotalPassenger -= ContactCharge;
        string label = CashLabel + DropPassangersByButton.TotalPassenger.ToString(CultureInfo.InvariantCulture);
        if (BusMoney)
        {
            BusMoney!.Value = label;
        }

        Log(label);

        // The safe zone waits hidden until the first contact, so the lookup must see inactive objects.
        SceneObject[] safe = Host.FindAllWithTag(SafeTag, includeInactive: true);
        if (safe.Length > 0)
        {
            safe[0].SetActive(true);
        }
    }
}
