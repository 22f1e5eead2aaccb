using System.Globalization;
using Spanwright.Platform.Animation;

namespace KV.Essentials;

/// <summary>Finds animator parameters by name and sets one from text according to its kind.</summary>
public static class AnimatorHelper
{
    public delegate void SetParameterFailedHandler(string reason);

    /// <summary>The parameter named exactly <paramref name="parameterName"/>; none on an inactive object.</summary>
    public static AnimatorControllerParameter? GetParameter(Animator animator, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!animator.sceneObject.activeInHierarchy) return null;
        for (int i = 0; i < animator.parameterCount; i++)
        {
            AnimatorControllerParameter p = animator.GetParameter(i);
            if (string.Equals(p.name, parameterName, StringComparison.Ordinal)) return p;
        }
        return null;
    }

    /// <summary>
    /// Sets the parameter from <paramref name="parameterValue"/>: a number for float and int parameters (invariant
    /// culture), "true" or "false" (any case) for bools and triggers (false resets a trigger). False, with the reason
    /// given to <paramref name="setParameterFailedHandler"/>, when the parameter is missing or the text does not parse.
    /// </summary>
    public static bool SetParameter(Animator animator, string parameterName, string parameterValue,
        SetParameterFailedHandler? setParameterFailedHandler)
    {
        AnimatorControllerParameter? p = GetParameter(animator, parameterName);
        if (p is null)
        {
            setParameterFailedHandler?.Invoke("Could not find parameter with name " + parameterName);
            return false;
        }
        string quoted = "\"" + parameterValue + "\"";
        switch (p.type)
        {
            case AnimatorControllerParameterType.Float:
                if (float.TryParse(parameterValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float f))
                {
                    animator.SetFloat(p.name, f);
                    return true;
                }
                setParameterFailedHandler?.Invoke("Could not parse float " + quoted);
                return false;
            case AnimatorControllerParameterType.Int:
                if (int.TryParse(parameterValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    animator.SetInteger(p.name, n);
                    return true;
                }
                setParameterFailedHandler?.Invoke("Could not parse integer " + quoted);
                return false;
            case AnimatorControllerParameterType.Bool:
                if (bool.TryParse(parameterValue, out bool b))
                {
                    animator.SetBool(p.name, b);
                    return true;
                }
                setParameterFailedHandler?.Invoke("Could not parse bool " + quoted);
                return false;
            case AnimatorControllerParameterType.Trigger:
                if (bool.TryParse(parameterValue, out bool t))
                {
                    if (t) animator.SetTrigger(p.name);
                    else animator.ResetTrigger(p.name);
                    return true;
                }
                setParameterFailedHandler?.Invoke("Could not parse bool " + quoted);
                return false;
            default:
                return true;
        }
    }
}
