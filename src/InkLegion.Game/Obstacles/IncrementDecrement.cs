/*
 * Contact with a warrior drives the gate, and gateType picks the branch. An Increment gate tags
 * the warrior's name with its own and starts a routine that spawns copies one by one, adds them to
 * the roster's field list and sets them marching. Otherwise the contact kills the warrior and uses
 * up one of num. OnStart must run first, since contacts rely on the layer number and name it
 * stores.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Game_Data.Scripts;
using InkLegion.Engine;

/// <summary>
/// A gate across the warriors' path: a multiplying gate turns each warrior into a small squad, a
/// thinning gate kills warriors up to its count (a skull gate kills them all).
/// </summary>
public sealed class IncrementDecrement : Behaviour
{
    public PlayerDataManager? playerDataManagerScript;
    public TypeOfGate gateType;
    public int num = 2;
    public UiText? countText;
    public int playerLayerNum;
    public string playerAdditionName = string.Empty;
    public bool unLimitedDeaths;
    public SceneObject? skullImageObject;

    protected override void OnStart()
    {
        playerDataManagerScript = ScriptsInstance.PlayerDataManagerScript;
        playerLayerNum = Runtime.Layers.NameToLayer(GameLayers.Player);
        playerAdditionName = Owner.Name;
        if (countText is not null)
            countText.Text = string.Format(CultureInfo.InvariantCulture, gateType == TypeOfGate.Increment ? "X{0}" : "-{0}", num);
        if (gateType == TypeOfGate.Decrement)
        {
            countText?.Owner.SetActive(!unLimitedDeaths);
            skullImageObject?.SetActive(unLimitedDeaths);
        }
    }

    protected override void OnContact(Collider other)
    {
        var obj = other.Owner;
        if (obj.Layer != playerLayerNum || obj.GetComponent<Player>() is not { } player)
            return;
        if (gateType == TypeOfGate.Increment)
        {
            // The name serves as the record of gates passed. The test is a substring match, so a
            // gate whose name is contained in another gate's tag also counts as passed.
            if (obj.Name.Contains(playerAdditionName, StringComparison.Ordinal))
                return;
            obj.Name = obj.Name + " " + playerAdditionName;
            StartRoutine(IncrementPlayers(obj));
        }
        else if (unLimitedDeaths || num > 0)
        {
            // With num = 2, two warriors die and the third passes; with unLimitedDeaths the count
            // still drops but is not consulted.
            num--;
            player.PlayerDeadGateFun();
        }
    }

    /// <summary>Makes the gate's number of copies of the warrior, scattering sideways from where it passed.</summary>
    public IEnumerator IncrementPlayers(SceneObject warrior)
    {
        var p = warrior.Transform.Position;
        // The warrior itself stays, so num = 2 adds two and leaves three.
        for (int i = 0; i < num; i++)
        {
            // The warrior may vanish during the 0.05 s wait, which ends the remaining copies.
            if (!SceneObject.Exists(warrior))
                yield break;
            var copy = Runtime.Instantiate(warrior, p, warrior.Transform.Rotation);
            // Each shift starts from the previous X, so the third copy can stand up to 1.0 away.
            p.X = Runtime.Random.Range(p.X - 0.5f, p.X + 0.5f);
            var script = copy.GetComponent<Player>();
            if (script is not null)
            {
                script.playerStop = false;
                if (copy.ChildCount > 0)
                    Tweens.Scale(copy.GetChild(0).Transform, new Vector3(script.playerChildScale), 0.15f).SetEase(Ease.Linear);
            }

            var field = playerDataManagerScript?.playersInFieldList;
            if (field is not null && !field.Contains(copy))
                field.Add(copy);
            Runtime.Timers.After(0.1f, () =>
            {
                if (SceneObject.Exists(copy))
                    copy.GetComponent<Player>()?.PlayerStartMoveFun();
            }, realTime: true, owner: this);
            yield return Wait.Seconds(0.05f);
        }
    }
}
