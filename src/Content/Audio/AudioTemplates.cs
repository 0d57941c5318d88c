using System.Reflection;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Audio;

/// <summary>The audio objects of the loading scene, ready to add: the sound controller with every slot filled, and the vibration gate.</summary>
public static class AudioTemplates
{
    /// <summary>
    /// A new "SoundController" object whose controller holds every slot's clips from the bank, at
    /// the slot's volume. Throws when the slot table and the controller's fields disagree, so a slot
    /// added to one and not the other fails the first content test, not a player's ears.
    /// </summary>
    public static SceneObject SoundController(SoundBank? bank = null)
    {
        bank ??= SoundBank.Shared;
        var obj = new SceneObject("SoundController");
        var controller = obj.AddComponent<SoundController>();
        foreach (var slot in SoundSlots.All)
        {
            var field = typeof(SoundController).GetField(slot.Name, BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException($"SoundController has no slot field {slot.Name}");
            var clips = bank.Clips(slot.Name);
            if (slot.IsArray)
            {
                if (field.FieldType != typeof(SoundInfor[])) throw new InvalidOperationException($"Slot {slot.Name} holds alternatives but its field does not");
                var infos = new SoundInfor[clips.Count];
                for (int i = 0; i < infos.Length; i++) infos[i] = new SoundInfor { Clip = clips[i], Volume = slot.Volume };
                field.SetValue(controller, infos);
            }
            else
            {
                if (field.FieldType != typeof(SoundInfor)) throw new InvalidOperationException($"Slot {slot.Name} is single but its field is not");
                field.SetValue(controller, new SoundInfor { Clip = clips[0], Volume = slot.Volume });
            }
        }
        return obj;
    }

    /// <summary>A new "VibrationsManager" object.</summary>
    public static SceneObject VibrationsManager()
    {
        var obj = new SceneObject("VibrationsManager");
        obj.AddComponent<VibrationsManager>();
        return obj;
    }
}
