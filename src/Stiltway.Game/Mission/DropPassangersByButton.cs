using System.Collections;
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Mission;

/// <summary>
/// The drop-off controls: the drop button lets seven passengers out at the bus door and pays 5 for each
/// into the mission cash; the other two controls move the route on and end the mission with success.
/// </summary>
public class DropPassangersByButton : Behaviour
{
    public const int FarePerPassenger = 5;
    public const string CashLabel = "Cash = $ ";
    public const float SuccessDelay = 1.5f;

    /// <summary>The mission cash, carried from mission to mission; traffic and police penalties change it too.</summary>
    public static int TotalPassenger;

    public SceneObject? PickCivilia_1;
    public SceneObject? PickCivilia_2;
    public SceneObject? PickCivilia_3;
    public SceneObject? PickCivilia_4;
    public SceneObject? PickCivilia_5;
    public SceneObject? PickCivilia_6;
    public SceneObject? PickCivilia_7;

    /// <summary>The drop button, destroyed once used.</summary>
    public SceneObject? HidePickandDropButton;

    public Transform? CivilianPositon_1;
    public Transform? Civilianposition_2;
    public Transform? CivilianPosition_3;
    public Transform? CivilianPosition_4;
    public Transform? CivilianPosition_5;
    public Transform? CivilianPosition_6;
    public Transform? CivilianPosition_7;

    public Transform? BusDoor;

    /// <summary>The alighting passengers, inactive until they get out.</summary>
    public SceneObject? DropCivilian_1;
    public SceneObject? DropCivilian_2;
    public SceneObject? DropCivilian_3;
    public SceneObject? DropCivilian_4;
    public SceneObject? DropCivilian_5;
    public SceneObject? DropCivilian_6;
    public SceneObject? DropCivilian_7;

    /// <summary>The stop's mini-map marker; destroying it takes its icon off the map.</summary>
    public SceneObject? DestoryMiniMapIcon;

    public SceneObject? Bus;
    public SceneObject? BusSteering;
    public SceneObject? BusUpButton;
    public SceneObject? BusDownButton;

    public Text? MoneyText;

    public void StartAnimWalk()
    {
        Guarded.Run(() =>
        {
            StopBus();
            Guarded.Must(BusSteering).SetActive(false);
            Guarded.Must(BusUpButton).SetActive(false);
            Guarded.Must(BusDownButton).SetActive(false);
            Guarded.Walk(PickCivilia_1);
            Guarded.Walk(PickCivilia_2);
            Guarded.Walk(PickCivilia_3);
            Guarded.Walk(PickCivilia_4);
            Guarded.Walk(PickCivilia_5);
            Guarded.Walk(PickCivilia_6);
            Guarded.Walk(PickCivilia_7);
        });

        Guarded.Run(() =>
        {
            LetOut(CivilianPositon_1, DropCivilian_1);
            LetOut(Civilianposition_2, DropCivilian_2);
            LetOut(CivilianPosition_3, DropCivilian_3);
            LetOut(CivilianPosition_4, DropCivilian_4);
            LetOut(CivilianPosition_5, DropCivilian_5);
            LetOut(CivilianPosition_6, DropCivilian_6);
            LetOut(CivilianPosition_7, DropCivilian_7);
            StopBus();
            Destroy(DestoryMiniMapIcon);
        });

        Destroy(HidePickandDropButton);
    }

    public void NextCheckPoint()
    {
        Log("name is:" + SceneObject.Name);

        // Already gone after a drop: nothing to do, and the route still moves on.
        Destroy(DestoryMiniMapIcon);
        CheckpointController.currentcheckpoint++;
        FindWithTag(MissionLinks.MainCameraTag)?.GetComponent<CheckpointController>()?.updatecheckpoint();
    }

    public void showSuccesDialog() => StartSequence(showSuccessDiloagg());

    private IEnumerator showSuccessDiloagg()
    {
        yield return new WaitSeconds(SuccessDelay);
        MissionLinks.HubByTag(Host)?.Dia_Success();
    }

    private void StopBus() => Guarded.Must(Guarded.Must(Bus).GetComponent<Rigidbody>()).Velocity = Vector3.Zero;

    private void LetOut(Transform? position, SceneObject? passenger)
    {
        Guarded.Must(position).Position = Guarded.Must(BusDoor).Position;
        Guarded.Must(passenger).SetActive(true);
        Guarded.Walk(passenger);
        TotalPassenger += FarePerPassenger;
        string label = CashLabel + TotalPassenger.ToString(CultureInfo.InvariantCulture);
        Guarded.Must(MoneyText).Value = label;
        Log(label);
    }
}
