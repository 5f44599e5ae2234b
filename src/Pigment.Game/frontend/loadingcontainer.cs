using System.Numerics;
using Pigment.Engine;

namespace Pigment.Game.Frontend;

/// <summary>
/// The loading screen: a coin drops in and bounces while the caption swoops up; told to go, the
/// two slide apart off the view, and only then may the next scene be shown.
/// </summary>
public class loadingcontainer : Component
{
    public Transform tr;
    public bool loaderleaving;
    public bool loaderleft;
    public Transform coinspinnertr;
    public coinspinner spn;
    public Transform loadingtr;
    public float loadingv;
    /// <summary>The coin's and the caption's objects (template data; transforms cannot be named in content).</summary>
    public SceneObject coinspinnerobj, loadingobj;

    public override void Awake()
    {
        coinspinnertr ??= coinspinnerobj?.Transform;
        loadingtr ??= loadingobj?.Transform;
    }

    public override void Start()
    {
        tr ??= Transform;
        var cam = Runtime.MainCamera;
        if (cam != null)
        {
            Object.SetParent(cam.Object, keepWorldPosition: false);
            tr.LocalPosition = new Vector3(0, 0, 0.49f);
        }
        else Runtime.Log.Warning($"loading screen '{Name}': no camera to hang in front of");
    }

    public void goaway()
    {
        spn = coinspinnertr?.Object.GetComponent<coinspinner>();
        if (spn != null) spn.leaving = true;
        var wigg = loadingtr?.Object.GetComponent<sinewiggle>();
        if (wigg != null) wigg.Enabled = false;
        loaderleaving = true;
        var swoop = loadingtr?.Object.GetComponent<swoopinloading>();
        if (swoop != null && swoop.Enabled) swoop.leaving = true;
    }

    public override void Update()
    {
        if (!loaderleaving || loaderleft) return;
        // Nothing to slide: the screen has gone as soon as it was told to.
        if (coinspinnertr == null || loadingtr == null)
        {
            loaderleft = true;
            return;
        }
        spn ??= coinspinnertr.Object.GetComponent<coinspinner>();
        if (spn != null && spn.virgin)
        {
            // The caption mirrors the falling coin about the screen's middle. Measured from the
            // screen itself, so it holds wherever the camera stands.
            var lp = loadingtr.LocalPosition;
            loadingtr.LocalPosition = new Vector3(lp.X, -coinspinnertr.LocalPosition.Y, lp.Z);
            return;
        }
        loadingv += (50f - loadingv) * 0.02f;
        var c = coinspinnertr.LocalPosition;
        c.X -= loadingv;
        coinspinnertr.LocalPosition = c;
        var l = loadingtr.LocalPosition;
        l.X = -c.X;
        loadingtr.LocalPosition = l;
        if (l.X > 500f) loaderleft = true;
    }
}
