using System.Collections;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Combat;

/// <summary>
/// Types a combat mission's objective onto <see cref="missionTextMesh"/>, one character with a click
/// every 0.1 s of scaled time, chosen by the build index of the loaded scene. <see cref="l"/> is shared
/// by both texts and never reset, so a second message goes on from where the first stopped.
/// </summary>
public class Missions : Behaviour
{
    public const float TypingDelay = 0.1f;

    private static readonly string[] Objectives =
    {
        "Destroy and eliminate 2 enemy tanks and 2 enemy helicopters.",
        "Destroy and eliminate 2 enemy towers and 3 enemy tanks.",
        "Destroy and eliminate 3 enemy towers and 2 enemy trucks parked in the enemy base.",
        "Destroy and eliminate 4 warships in the sea.",
        "Destroy and eliminate 3 enemy towers, 2 enemy trucks, 2 enemy tanks in the enemy base.",
        "Destroy and eliminate 3 enemy towers, 3 enemy tanks and 3 riflemen.",
        "Destroy and eliminate 3 enemy towers and 4 enemy jets.",
        "Destroy and eliminate 6 warships and 5 riflemen.",
        "Destroy and eliminate 3 warships, 3 helicopters, 4 tanks and 5 riflemen.",
        "Destroy and eliminate 2 warships, 3 helicopters, 2 jets, 5 tanks, 3 trucks and 6 riflemen.",
    };

    private const int FirstBriefedScene = 3;

    public AudioClip? clip;
    public string mission1 = "";
    public string mission2 = "Criminal is Breaking Out his Gang Members";

    /// <summary>Index of the next character to type.</summary>
    public int l;

    public Text? missionTextMesh;
    public AudioSource? audioSource;

    /// <summary>The whole text has been typed.</summary>
    public bool isMissionTyping;

    [NotCopied]
    private string? prefixesOf;

    [NotCopied]
    private string[]? prefixes;

    /// <summary>The objective briefed in the scene of that build index, or null where there is none.</summary>
    public static string? ObjectiveFor(int buildIndex)
    {
        int i = buildIndex - FirstBriefedScene;
        return i >= 0 && i < Objectives.Length ? Objectives[i] : null;
    }

    public void StartMissionMessage(float delay, string text)
    {
        BeginTyping();
        StartSequence(TypeFirst(delay, text));
    }

    /// <summary>Types <see cref="mission2"/>; bound to a scene control where one wants it.</summary>
    public void StartMissionMessage()
    {
        BeginTyping();
        StartSequence(TypeSecond(mission2));
    }

    public void missionOne(string text) => TypeOne(text, 2f);

    public void missionTwo(string text) => TypeOne(text, 5f);

    /// <summary>Scheduled when typing ends; the label stays up.</summary>
    public void DeActiveUIlable()
    {
    }

    protected override void OnStart()
    {
        // The click plays on this object's own source.
        audioSource = GetComponent<AudioSource>() ?? audioSource;
        string? objective = ObjectiveFor(Host.Scenes.CurrentIndex);
        if (objective is not null)
        {
            mission1 = objective;
            StartMissionMessage(TypingDelay, mission1);
        }
    }

    private void BeginTyping()
    {
        StopAllSequences();
        missionTextMesh?.SceneObject.SetActive(true);
        isMissionTyping = false;
    }

    // One tick per wait; the tick after the last character marks the end, with a click of its own.
    private IEnumerator TypeFirst(float delay, string text)
    {
        var wait = new WaitSeconds(delay);
        while (!isMissionTyping)
        {
            yield return wait;
            MissionLinks.PlayOnce(audioSource, clip);
            missionOne(text);
        }
    }

    private IEnumerator TypeSecond(string text)
    {
        var wait = new WaitSeconds(TypingDelay);
        while (!isMissionTyping)
        {
            yield return wait;
            MissionLinks.PlayOnce(audioSource, clip);
            missionTwo(text);
        }
    }

    // The label with one more character. While it holds exactly what was typed so far, the text's beginnings
    // are made once for the whole message rather than a new string a character.
    private string Typed(string shown, string text, int index)
    {
        if (!ReferenceEquals(prefixesOf, text))
        {
            prefixesOf = text;
            prefixes = new string[text.Length + 1];
            for (int i = 0; i <= text.Length; i++)
            {
                prefixes[i] = text[..i];
            }
        }

        return shown == prefixes![index] ? prefixes[index + 1] : shown + text[index];
    }

    // The characters come from the text being typed: a text longer than the field it came from
    // would otherwise run past that field's end.
    private void TypeOne(string text, float lingerSeconds)
    {
        if (l < text.Length)
        {
            if (missionTextMesh is not null)
            {
                missionTextMesh.Value = Typed(missionTextMesh.Value, text, l);
            }

            l++;
            return;
        }

        isMissionTyping = true;
        CallLater(nameof(DeActiveUIlable), lingerSeconds);
    }
}
