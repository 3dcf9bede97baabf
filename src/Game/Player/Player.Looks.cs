/*
 * Dresses and animates the player. UpdateSkin swaps the model, collects its animator, renderers
 * and hand bones, then calls UpdateWeapon, which fits the current weapon's controller, hand
 * objects and attacks to them. The animation methods fire triggers on that animator and do nothing
 * while there is none. UpdateMaterialColor shows the hit points as a tint on the collected
 * renderers.
 */
namespace SectorStrike.Game.Player;

using SectorStrike.Engine.Animation;
using SectorStrike.Engine.Core;
using SectorStrike.Engine.Rendering;
using SectorStrike.Engine.Scene;
using SectorStrike.Game.Combat;
using SectorStrike.Game.Loadout;

public sealed partial class Player
{
    private const float DamagedTint = 0.4f;

    /// <summary>Plays the attack the director picked; its recovery follows when the attack ends.</summary>
    public void PlayAttackAnim(string attackAnimKey)
    {
        // Remembered so that PlayRecover can later fire the recover trigger belonging to this
        // attack.
        _currentAttackAnimKey = attackAnimKey;
        PlayAnimation(_currentAttackAnimKey, rebind: true);
        trailParticles?.Play();
    }

    public void PlayIdle() => PlayAnimation(PlayerAnimatorParameters.Idle, rebind: true);

    /// <summary>
    /// An empty trigger name with rebind set only resets the animator.
    /// </summary>
    public void PlayAnimation(string triggerID, bool rebind)
    {
        if (rebind) ResetAnimation();
        if (triggerID.Length > 0) _characterAnimator?.SetTrigger(triggerID);
    }

    public void ResetAnimation() => _characterAnimator?.Rebind();

    public void PlayRecover()
    {
        if (_currentAttackAnimKey.Length > 0) _characterAnimator?.SetTrigger(PlayerAnimatorParameters.RecoverOf(_currentAttackAnimKey));
    }

    /// <summary>Greys the model as hit points drop; knocked out it loses its colouring too.</summary>
    public void UpdateMaterialColor()
    {
        if (_renderers.Count == 0 || _renderers[0].Material is not { } material) return;
        // Half the hit points give 0.4 + 0.6 * 0.5 = 0.7; the clamp holds the tint within 0.4 to 1
        // when hit points fall below zero.
        float c = Mathf.Clamp(Mathf.Lerp(DamagedTint, 1f, hitPoints), DamagedTint, 1f);
        material.Color = new Color(c, c, c, 1f);
        material.UseVertexColors = hitPoints > 0f && _defaultTexture;
        // The first renderer's material is given to the whole list, so one colour change covers
        // the model.
        foreach (var renderer in _renderers) renderer.Material = material;
    }

    public void UpdateSkin(Skin skin)
    {
        if (_characterModel != null) Destroy(_characterModel);
        _characterModel = World.Instantiate(skin.characterModel, Transform);
        _characterAnimator = _characterModel.GetComponentInChildren<Animator>(includeInactive: true);

        _renderers.Clear();
        var found = new List<MeshRenderer>();
        _characterModel.GetComponentsInChildren(found, includeInactive: true);
        foreach (var renderer in found)
            if (!renderer.GameObject.Name.Contains("NOEDIT", StringComparison.Ordinal)) _renderers.Add(renderer);
        // Read once from the new model, because UpdateMaterialColor later overwrites
        // UseVertexColors and could not restore it otherwise.
        _defaultTexture = _renderers.Count > 0 && _renderers[0].Material is { UseVertexColors: true };

        // The hands must be found before UpdateWeapon, which parents the weapon objects to them.
        rightHandTransform = _characterModel.Transform.FindDeep(skin.rightHandTransformName);
        leftHandTransform = _characterModel.Transform.FindDeep(skin.leftHandTransformName);
        UpdateWeapon();
    }

    public void UpdateWeapon()
    {
        // Without a current weapon the objects and attacks already made stay as they are.
        if (weaponManager?.currentWeapon is not { } weapon) return;
        if (_characterAnimator != null) _characterAnimator.Controller = weapon.animatorController;

        _weaponObject = Replace(_weaponObject, weapon.weaponObjectPrefab, rightHandTransform);
        _leftWeaponObject = Replace(_leftWeaponObject, weapon.leftWeaponObjectPrefab, leftHandTransform);

        if (_lightAttack != null) Destroy(_lightAttack.GameObject);
        _lightAttack = MakeAttack(weapon.lightAttackPrefab);
        // Changing weapon selects its light attack, whichever was current before.
        currentAttack = _lightAttack;
        if (_heavyAttack != null) Destroy(_heavyAttack.GameObject);
        _heavyAttack = MakeAttack(weapon.heavyAttackPrefab);
    }

    private GameObject? Replace(GameObject? current, Func<GameObject>? template, Transform? hand)
    {
        if (current != null) Destroy(current);
        // A missing template or hand leaves that hand empty, after the old object is gone.
        return template != null && hand != null ? World.Instantiate(template, hand) : null;
    }

    private Attack MakeAttack(Func<GameObject> template)
    {
        var attack = World.Instantiate(template, Transform).GetComponent<Attack>()
                     ?? throw new InvalidOperationException($"Player '{Name}': an attack template of the current weapon has no Attack component.");
        // Attacks get their references from the player here, so these must be set before
        // UpdateWeapon runs.
        attack.gameDirector = gameDirector;
        attack.fxManager = fxManager;
        attack.audioManager = audioManager;
        attack.wielder = this;
        return attack;
    }
}
