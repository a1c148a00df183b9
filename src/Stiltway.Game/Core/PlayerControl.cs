using System.Globalization;
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Core;

/// <summary>
/// A player vehicle steered by tilting the device (relative to how it was held at the start), driven
/// by held forward, reverse and nitro controls. The nitro tank drains a unit a frame; when it is empty
/// the hub offers more, sold for stars.
/// </summary>
public class PlayerControl : Behaviour
{
    public const float NitroForce = 10000f;
    public const float ReverseFactor = -0.5f;
    public const float MinHeight = -8.2f;
    public const float MaxHeight = 10000f;

    /// <summary>Yaw added per fixed step per unit of sideways tilt.</summary>
    public float turnSpeed = 10f;

    /// <summary>Roll in degrees at one unit of sideways tilt.</summary>
    public float maxTurnLean = 50f;

    /// <summary>Pitch in degrees at one unit of forward tilt.</summary>
    public float maxTilt = 50f;

    /// <summary>How far the rotation goes toward the wanted one each step; 1 and above snap.</summary>
    public float sensitivity = 10f;

    public float forwardForce = 1f;
    public float normalizedSpeed = 10f;

    /// <summary>Wanted rotation in degrees (pitch, yaw, roll).</summary>
    public Vector3 euler;

    /// <summary>The device's acceleration at rest, taken at the start.</summary>
    public Vector3 initAccel;

    public bool moveup;
    public bool movedown;
    public bool nitro;
    public int NitroValue;
    public Text? NitroText;
    public Button? Nitro;
    public SceneObject? NitroParticals;

    public void MoveUpPress() => moveup = true;

    public void MoveUpRelase() => moveup = false;

    public void MoveDownPress() => movedown = true;

    public void MoveDownRelase() => movedown = false;

    public void NitroPress() => nitro = true;

    public void NitroRelease() => nitro = false;

    public void _5stars() => BuyNitro(5, 100);

    public void _10stars() => BuyNitro(10, 200);

    public void _15stars() => BuyNitro(15, 400);

    protected override void OnStart()
    {
        moveup = movedown = nitro = false;
        Vector3 angles = Transform.EulerAngles;

        // Pitch and roll are eased toward signed targets: a start at 355° must read as -5°, not swing round.
        euler = new Vector3(Rotations.Wrap180(angles.X), angles.Y, Rotations.Wrap180(angles.Z));
        initAccel = Host.Input.Acceleration;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (moveup)
        {
            Push(body, normalizedSpeed * forwardForce * dt);
        }

        if (movedown)
        {
            Push(body, normalizedSpeed * forwardForce * dt * ReverseFactor);
        }

        if (nitro && NitroValue > 0)
        {
            NitroValue--;
            ShowNitro();
            Push(body, normalizedSpeed * NitroForce * dt);
            NitroParticals?.SetActive(true);
        }

        // Until the offer is bought or declined it is asked for again every frame.
        if (NitroValue <= 0 && GameDialogs_QT19.NitroControler)
        {
            NitroParticals?.SetActive(false);
            MissionLinks.HubByName(Host)?.Dia_GetNitros();
            nitro = false;
        }
    }

    protected override void OnFixedStep()
    {
        float dt = Time.DeltaTime;
        Vector3 a = Host.Input.Acceleration - initAccel;
        euler.Y += a.X * turnSpeed;
        euler.Z = Lerp(euler.Z, -a.X * maxTurnLean, dt);
        euler.X = Lerp(euler.X, a.Y * maxTilt, dt);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.Euler(euler), MathF.Min(sensitivity, 1f));

        Vector3 p = Transform.Position;
        float y = Math.Clamp(p.Y, MinHeight, MaxHeight);
        if (y != p.Y)
        {
            Transform.Position = new Vector3(p.X, y, p.Z);
        }
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * Math.Clamp(t, 0f, 1f));

    private void Push(Rigidbody? body, float amount) => body?.AddForce(Transform.Forward * amount);

    private void ShowNitro()
    {
        if (NitroText is not null)
        {
            NitroText.Value = NitroValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    // Stars are only spent when they cover the price, so they never go below 0 here.
    private void BuyNitro(int price, int units)
    {
        var prefs = Host.Preferences;
        int stars = prefs.GetInt(PrefKeys.Stars);
        if (stars < price)
        {
            return;
        }

        prefs.SetInt(PrefKeys.Stars, stars - price);
        NitroValue = units;
        ShowNitro();
        if (Nitro is not null)
        {
            Nitro.Interactable = true;
        }

        MissionLinks.HubByName(Host)?.GameResume();
    }
}
