using System.Collections;
using FreezeDash.Engine;
using FreezeDash.Engine.Audio;

namespace OXA.Audio;

/// <summary>Frame routines that fade an audio source out or in; run them with the owner's StartCoroutine.</summary>
public static class AudioFadeScript
{
    /// <summary>Lowers the volume to silence over <paramref name="FadeTime"/> seconds, stops the source and gives it back its volume.</summary>
    public static IEnumerator FadeOut(AudioSource audioSource, float FadeTime)
    {
        if (!IsUsable(audioSource, "FadeOut")) yield break;
        var startVolume = audioSource.Volume;
        if (!IsUsableTime(FadeTime, "FadeOut"))
        {
            audioSource.Stop();
            yield break;
        }

        while (audioSource.IsAlive)
        {
            if (audioSource.Volume > 0f)
            {
                audioSource.Volume -= startVolume * Time.DeltaTime / FadeTime;
                yield return null;
                continue;
            }

            audioSource.Stop();
            audioSource.Volume = startVolume;
            yield break;
        }
    }

    /// <summary>
    /// Starts the source from silence and raises it to the volume it had, by 0.05 (quiet targets) or 0.2
    /// every <paramref name="FadeTime"/> seconds: the fade time sets the rate, not the length.
    /// </summary>
    public static IEnumerator FadeIn(AudioSource audioSource, float FadeTime)
    {
        if (!IsUsable(audioSource, "FadeIn")) yield break;
        var target = audioSource.Volume;
        var riseStep = target < 0.2f ? 0.05f : 0.2f;
        if (!IsUsableTime(FadeTime, "FadeIn"))
        {
            audioSource.Play();
            yield break;
        }

        audioSource.Volume = 0f;
        audioSource.Play();
        while (audioSource.IsAlive)
        {
            if (audioSource.Volume < target)
            {
                audioSource.Volume += riseStep * Time.DeltaTime / FadeTime;
                yield return null;
                continue;
            }

            audioSource.Volume = target;
            yield break;
        }
    }

    private static bool IsUsable(AudioSource? audioSource, string fade)
    {
        if (audioSource is not null && audioSource.IsAlive) return true;
        Log.Warning(string.Format("[AudioFadeScript] - {0} was given a missing or destroyed audio source", fade));
        return false;
    }

    // A zero, negative or NaN time would never finish (or divide by zero): such a fade ends at once.
    private static bool IsUsableTime(float fadeTime, string fade)
    {
        if (float.IsFinite(fadeTime) && fadeTime > 0f) return true;
        Log.Warning(string.Format("[AudioFadeScript] - {0} time {1} is not above zero; the fade ends at once", fade, fadeTime));
        return false;
    }
}
