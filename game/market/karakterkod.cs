using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The hub of the market, on the farmer: money, level tables, the scene's stations and the
/// counters their zones share. Its behaviour is spread over partial files by duty; this file
/// holds the data every duty reads and writes.
/// </summary>
public partial class karakterkod : Behaviour
{
    // ---- store keys ---------------------------------------------------------------------

    /// <summary>Store key: the market level, 1 or 2.</summary>
    public string levelimizz = "levelimizz";
    /// <summary>Store key: 1 while the first-run tutorial has not been finished.</summary>
    public string tutorialdamıyızz = "tutorialdamıyızz";
    /// <summary>Store key: the money balance, truncated.</summary>
    public string parasayısıı = "parasayısıı";
    /// <summary>Store key: how many floor areas have been bought (0 to 5).</summary>
    public string acilanalansayısıı = "acilanalansayısıı";
    /// <summary>Store key: how many shelves are open for goods, shelf 0 included.</summary>
    public string acilanrafsayısıı = "acilanrafsayısıı";
    /// <summary>Prefix of the store keys holding each shelf's goods count.</summary>
    public string guncelsayıraf = ShelfCountKeyPrefix;
    /// <summary>Store key: 1 once extra-income pile 1 has been collected.</summary>
    public string ekgeliraldıkmı11 = "ekgeliraldıkmı11";
    /// <summary>Store key: 1 once extra-income pile 2 has been collected.</summary>
    public string ekgeliraldıkmı22 = "ekgeliraldıkmı22";
    /// <summary>Store key: 1 once extra-income pile 3 has been collected.</summary>
    public string ekgeliraldıkmı33 = "ekgeliraldıkmı33";
    /// <summary>Store key: 1 once extra-income pile 4 has been collected.</summary>
    public string ekgeliraldıkmı44 = "ekgeliraldıkmı44";
    /// <summary>Store key: 1 once extra-income pile 5 has been collected.</summary>
    public string ekgeliraldıkmı55 = "ekgeliraldıkmı55";
    /// <summary>Store key: the carry-capacity upgrade level.</summary>
    public string maxstacksayısıı = "maxstacksayısıı";
    /// <summary>Store key: the stacking-speed upgrade level.</summary>
    public string stackhızıı = "stackhızıı";
    /// <summary>Store key: 1 once the cashier is hired.</summary>
    public string kasiyeriactıkmıı = "kasiyeriactıkmıı";
    /// <summary>Store key: 1 once worker 1 is hired.</summary>
    public string ilkyardımcıyıactıkmıı = "ilkyardımcıyıactıkmıı";
    /// <summary>Store key: 1 once worker 2 is hired.</summary>
    public string ikinciyardımcıyıactıkmıı = "ikinciyardımcıyıactıkmıı";
    /// <summary>Store key: 1 once worker 3 is hired.</summary>
    public string ucuncuyardımcıyıactıkmıı = "ucuncuyardımcıyıactıkmıı";
    /// <summary>Store key: the workers' speed upgrade level.</summary>
    public string yardımcılarkacıncıupgradehızıı = "yardımcılarkacıncıupgradehızıı";
    /// <summary>Store key: the workers' capacity upgrade level.</summary>
    public string yardımcılarkacıncıupgradekapasitee = "yardımcılarkacıncıupgradekapasitee";
    /// <summary>Store key: the customers' capacity upgrade level.</summary>
    public string musterikacıncıupgradekapasitee = "musterikacıncıupgradekapasitee";
    /// <summary>Store key: the customers' speed upgrade level.</summary>
    public string musterikacıncıupgradehızz = "musterikacıncıupgradehızz";
    /// <summary>Store key: the extra-money upgrade level.</summary>
    public string musteriparaupgradee = "musteriparaupgradee";
    /// <summary>Store key: the VIP popularity upgrade level.</summary>
    public string vippopularitee = "vippopularitee";
    /// <summary>Store key: the VIP tips upgrade level.</summary>
    public string viptipss = "viptipss";
    /// <summary>Store key: the advert button counter.</summary>
    public string btnsayısık = "btnsayısık";

    // ---- level and tutorial -------------------------------------------------------------

    /// <summary>The market level of this scene, 1 or 2.</summary>
    public int levelimiz;
    /// <summary>1 while the first-run tutorial runs.</summary>
    public int tutorialdamıyız;
    /// <summary>The tutorial stage the player has reached.</summary>
    public int tutorialikidemiyiz;
    /// <summary>1 once tutorial arrow ok2 has been shown.</summary>
    public int ok2acıldımı;
    /// <summary>1 once tutorial arrow ok3 has been shown.</summary>
    public int ok3acıldımı;
    /// <summary>1 once tutorial arrow ok4 has been shown.</summary>
    public int ok4acıldımı;
    /// <summary>The advert button counter, as read from the store.</summary>
    public int btnsayısı;

    // ---- money --------------------------------------------------------------------------

    /// <summary>The money balance; shown truncated, and as 0 when negative. The wallet keeps it.</summary>
    public float parasayısı
    {
        get => Money.Balance;
        set => Money.Set(value);
    }

    /// <summary>The one keeper of the balance: earning, spending and its rounding all go through it.</summary>
    public Wallet Money { get; } = new();
    /// <summary>The balance label on the cash desk.</summary>
    public GameObject? txtpara;
    /// <summary>The balance label at the top of the screen.</summary>
    public GameObject? txttxtpara;
    /// <summary>The "+ n $" effect text that pops up over the desk.</summary>
    public GameObject? objetxtparaefekt;
    /// <summary>Where notes fly to on the farmer; its child 0 is the note model.</summary>
    public GameObject? parayerimiz;
    /// <summary>Steps counted on a purchase pad: a note flies every few of them.</summary>
    public int triggersuresi;
    /// <summary>Customers counted at the desk since the scene started.</summary>
    public int totalmusterisayısı;

    /// <summary>Customers who have paid since the scene started; the checkout raises it.</summary>
    public int customersPaid;

    // ---- shelves ------------------------------------------------------------------------

    /// <summary>The 19 shelves, one child each, in shelf order.</summary>
    public GameObject? raflar;
    /// <summary>Each shelf's price, for this level.</summary>
    public float[] masaacmadegerleri = new float[ShelfCount];
    /// <summary>Each shelf's price paid per purchase step.</summary>
    public float[] azalmadegeri = new float[ShelfCount];
    /// <summary>Each shelf's capacity in goods, for this level.</summary>
    public int[] masaamaxkapasite = new int[ShelfCount];
    /// <summary>Shelves open for goods, shelf 0 included.</summary>
    public int acilanrafsayısı;
    /// <summary>The goods holder of the shelf the player fed last.</summary>
    public GameObject? manavtezgahı;
    /// <summary>The capacity of the shelf the player fed last.</summary>
    public int maxsayı2;
    /// <summary>The slot markers of the shelf the player fed last.</summary>
    public GameObject? sutunrafagidicegikupler;
    /// <summary>Index in the stack of the good chosen for a shelf; −1 when none.</summary>
    public int deger;
    /// <summary>The floor volume's size as the areas open.</summary>
    public Vector3 boxcollidersizeı;

    // ---- areas --------------------------------------------------------------------------

    /// <summary>The floor volume; it deepens as areas open.</summary>
    public GameObject? alan0;
    /// <summary>Area 1's floor and fences, shown once bought.</summary>
    public GameObject? alan1;
    /// <summary>Area 2's floor and fences, shown once bought.</summary>
    public GameObject? alan2;
    /// <summary>Area 3's floor and fences, shown once bought.</summary>
    public GameObject? alan3;
    /// <summary>Area 4's floor and fences, shown once bought.</summary>
    public GameObject? alan4;
    /// <summary>Area 5's dressing, shown once bought.</summary>
    public GameObject? alan5;
    /// <summary>Area 1's purchase pad.</summary>
    public GameObject? acılcakalan1;
    /// <summary>Area 2's purchase pad.</summary>
    public GameObject? acılcakalan2;
    /// <summary>Area 3's purchase pad.</summary>
    public GameObject? acılcakalan3;
    /// <summary>Area 4's purchase pad.</summary>
    public GameObject? acılcakalan4;
    /// <summary>Area 5's purchase pad.</summary>
    public GameObject? acılcakalan5;
    /// <summary>The final area, shown once area 5 is bought.</summary>
    public GameObject? acılcakalan6;
    /// <summary>The final pad: paying it off ends the level.</summary>
    public GameObject? acılcakalan7;
    /// <summary>The gate to the next level, shown at the end of the level.</summary>
    public GameObject? yenilevelkapısı;
    /// <summary>The level-2 sign, hidden at start.</summary>
    public GameObject? objelevel2;
    /// <summary>The cover that plays while the next level loads.</summary>
    public GameObject? animgecis;
    /// <summary>The boundary fence at the near edge of what is open.</summary>
    public GameObject? sınır;
    /// <summary>Areas bought, 0 to 5.</summary>
    public int acilanalansayısı;
    /// <summary>Money still owed on area 1.</summary>
    public float acılcakalan1icingerekenpara;
    /// <summary>Money still owed on area 2.</summary>
    public float acılcakalan2icingerekenpara;
    /// <summary>Money still owed on area 3.</summary>
    public float acılcakalan3icingerekenpara;
    /// <summary>Money still owed on area 4.</summary>
    public float acılcakalan4icingerekenpara;
    /// <summary>Money still owed on area 5.</summary>
    public float acılcakalan5icingerekenpara;
    /// <summary>Money still owed on the final area.</summary>
    public float acılcakalan7icingerekenpara;
    /// <summary>Area 1's price paid per purchase step.</summary>
    public float azalmadegerialanacarken1;
    /// <summary>Area 2's price paid per purchase step.</summary>
    public float azalmadegerialanacarken2;
    /// <summary>Area 3's price paid per purchase step.</summary>
    public float azalmadegerialanacarken3;
    /// <summary>Area 4's price paid per purchase step.</summary>
    public float azalmadegerialanacarken4;
    /// <summary>Area 5's price paid per purchase step.</summary>
    public float azalmadegerialanacarken5;
    /// <summary>The final area's price paid per purchase step.</summary>
    public float azalmadegerialanacarken7;

    // ---- carry stack --------------------------------------------------------------------

    /// <summary>The bag on the farmer's back: its children are the carried goods, oldest first.</summary>
    public GameObject? canta;
    /// <summary>The stack count the milking zone works with.</summary>
    public int canta2;
    /// <summary>Carry capacity: the capacity level + 3.</summary>
    public int maxstacksayısı;
    /// <summary>The stacking-speed level, 0 to 9.</summary>
    public int stackhızı;
    /// <summary>Milking steps per milk good at this stacking speed.</summary>
    public int stackhızınagoredeger;
    /// <summary>The farmer's model, with the walk state machine.</summary>
    public GameObject? ciftci;

    // ---- goods templates ----------------------------------------------------------------

    /// <summary>Template of a milk good (one part).</summary>
    public GameObject? süt;
    /// <summary>Template of a cheese (two parts).</summary>
    public GameObject? peynir;
    /// <summary>Template of eggs (three parts), replanted in the egg field.</summary>
    public GameObject? yumurta;
    /// <summary>Template of a wheat sheaf, replanted in the wheat field (five parts at level 2).</summary>
    public GameObject? bugday;
    /// <summary>Template of a bread (four parts at level 2).</summary>
    public GameObject? ekmek;

    // ---- milking and fields -------------------------------------------------------------

    /// <summary>The milking zone by the cow; its child 0 holds the milk in flight.</summary>
    public GameObject? inekcıktı;
    /// <summary>The milk holder, whose milk is destroyed when the player leaves the cow.</summary>
    public GameObject? inekcıktıı;
    /// <summary>The ring over the cow that fills towards the next milk good.</summary>
    public GameObject? imagedolma;
    /// <summary>The point over the cow where the fill ring is shown.</summary>
    public GameObject? spherekanvasicin;
    /// <summary>The milk path: 15 points from the cow to the stack.</summary>
    public GameObject? kuplinear;
    /// <summary>The milk path's start, at the udder.</summary>
    public GameObject? point0;
    /// <summary>The milk path's raised control point.</summary>
    public Vector3 point1;
    /// <summary>The milk path's end, at the top of the stack.</summary>
    public Vector3 point2;
    /// <summary>Points of the milk path.</summary>
    public int numPoints = 15;
    /// <summary>The milk path's points as last computed.</summary>
    public Vector3[] positions = new Vector3[15];
    /// <summary>Holds the next place in the stack while milk is made.</summary>
    public GameObject? yapayobje;
    /// <summary>Where the placeholder returns when milking stops.</summary>
    public GameObject? bosobjeler;
    /// <summary>The cow.</summary>
    public GameObject? inek;
    /// <summary>The tree by the cow; it shakes while the player milks at level 2.</summary>
    public GameObject? agac;
    /// <summary>Steps spent milking.</summary>
    public int sutuvermesayısı;
    /// <summary>The zone step counter shared by every delivery and crafted pickup.</summary>
    public int sutbırakmasayac;
    /// <summary>The wheat field: each child a crop slot whose child 1 is the crop.</summary>
    public GameObject? tarla;
    /// <summary>The egg field: each child a crop slot whose child 1 is the crop.</summary>
    public GameObject? tarla2;
    /// <summary>The wheat slot harvested last.</summary>
    public int tarlacount;
    /// <summary>The egg slot harvested last.</summary>
    public int tarlacount2;

    // ---- crafting zones and trash -------------------------------------------------------

    /// <summary>The chicken station's input zone: it takes cheese.</summary>
    public GameObject? suttenyumurtacraftalanı;
    /// <summary>The windmill's input zone: wheat at level 1, eggs at level 2.</summary>
    public GameObject? suttenyumurtacraftalanı3;
    /// <summary>The cheese machine's input zone: it takes milk.</summary>
    public GameObject? suttenyumurtacraftalanı11;
    /// <summary>The chicken station's output zone, where eggs are picked up.</summary>
    public GameObject? suttenyumurtacraftalanı2;
    /// <summary>The cheese machine's output zone, where cheese is picked up.</summary>
    public GameObject? suttenyumurtacraftalanı22;
    /// <summary>The windmill's output zone, where bread is picked up.</summary>
    public GameObject? suttenyumurtacraftalanı33;
    /// <summary>Trash zone 1, in front of bin cop.</summary>
    public GameObject? copdedektor;
    /// <summary>Trash zone 2, in front of bin cop2.</summary>
    public GameObject? copdedektor2;
    /// <summary>Trash zone 3, in front of bin cop3.</summary>
    public GameObject? copdedektor3;
    /// <summary>Trash zone 4, in front of bin cop4.</summary>
    public GameObject? copdedektor4;
    /// <summary>Trash bin 1: goods thrown in become its children and vanish at its point.</summary>
    public GameObject? cop;
    /// <summary>Trash bin 2.</summary>
    public GameObject? cop2;
    /// <summary>Trash bin 3.</summary>
    public GameObject? cop3;
    /// <summary>Trash bin 4.</summary>
    public GameObject? cop4;

    // ---- cash desk and money piles ------------------------------------------------------

    /// <summary>The cash-desk zone where the player serves the queue; hidden with a cashier.</summary>
    public GameObject? kasiyersekolanalan;
    /// <summary>The customers on their way; child 0 is the customer template.</summary>
    public GameObject? musteriparent;
    /// <summary>The cash-desk queue, first customer first.</summary>
    public GameObject? musteriparent22;
    /// <summary>The money pickup zone by the pile.</summary>
    public GameObject? paratarget;
    /// <summary>The money pile: one slot per queue place, each holding notes.</summary>
    public GameObject? paratarget2;
    /// <summary>The notes flying to the farmer.</summary>
    public GameObject? objepara;
    /// <summary>Extra-income pile 1, picked up by walking into it.</summary>
    public GameObject? ekgelirler1;
    /// <summary>Extra-income pile 2.</summary>
    public GameObject? ekgelirler2;
    /// <summary>Extra-income pile 3.</summary>
    public GameObject? ekgelirler3;
    /// <summary>Extra-income pile 4.</summary>
    public GameObject? ekgelirler4;
    /// <summary>Extra-income pile 5.</summary>
    public GameObject? ekgelirler5;
    /// <summary>1 once extra-income pile 1 has been collected.</summary>
    public int ekgeliraldıkmı1;
    /// <summary>1 once extra-income pile 2 has been collected.</summary>
    public int ekgeliraldıkmı2;
    /// <summary>1 once extra-income pile 3 has been collected.</summary>
    public int ekgeliraldıkmı3;
    /// <summary>1 once extra-income pile 4 has been collected.</summary>
    public int ekgeliraldıkmı4;
    /// <summary>1 once extra-income pile 5 has been collected.</summary>
    public int ekgeliraldıkmı5;

    // ---- staff --------------------------------------------------------------------------

    /// <summary>The cashier behind the desk, shown once hired.</summary>
    public GameObject? kasiyer;
    /// <summary>Worker 1, shown once hired.</summary>
    public GameObject? calısan1;
    /// <summary>Worker 2, shown once hired.</summary>
    public GameObject? calısan2;
    /// <summary>Worker 3, shown once hired.</summary>
    public GameObject? calısan3;
    /// <summary>1 once the cashier is hired.</summary>
    public int kasiyeriactıkmı;
    /// <summary>1 once worker 1 is hired.</summary>
    public int ilkyardımcıyıactıkmı;
    /// <summary>1 once worker 2 is hired.</summary>
    public int ikinciyardımcıyıactıkmı;
    /// <summary>1 once worker 3 is hired.</summary>
    public int ucuncuyardımcıyıactıkmı;
    /// <summary>The cashier's price at this level.</summary>
    public int kasiyerparası;
    /// <summary>Worker 1's price at this level.</summary>
    public int calısan1parası;
    /// <summary>Worker 2's price at this level.</summary>
    public int calısan2parası;
    /// <summary>Worker 3's price at this level.</summary>
    public int calısan3parası;
    /// <summary>The cashier's price as shown ("100", "1K").</summary>
    public string strkasiyerparası = "";
    /// <summary>Worker 1's price as shown.</summary>
    public string strcalısan1parası = "";
    /// <summary>Worker 2's price as shown.</summary>
    public string strcalısan2parası = "";
    /// <summary>Worker 3's price as shown.</summary>
    public string strcalısan3parası = "";
    /// <summary>The cashier's price label.</summary>
    public GameObject? txtkasiyerparası;
    /// <summary>Worker 1's price label.</summary>
    public GameObject? txtcalısan1parası;
    /// <summary>Worker 2's price label.</summary>
    public GameObject? txtcalısan2parası;
    /// <summary>Worker 3's price label.</summary>
    public GameObject? txtcalısan3parası;
    /// <summary>The button that hires the cashier.</summary>
    public GameObject? btnkasiyer;
    /// <summary>The button that hires worker 1.</summary>
    public GameObject? btncalısan1;
    /// <summary>The button that hires worker 2.</summary>
    public GameObject? btncalısan2;
    /// <summary>The button that hires worker 3.</summary>
    public GameObject? btncalısan3;

    // ---- upgrade lines ------------------------------------------------------------------

    /// <summary>The workers' speed level.</summary>
    public int yardımcılarkacıncıupgradehızı;
    /// <summary>The workers' capacity level.</summary>
    public int yardımcılarkacıncıupgradekapasite;
    /// <summary>The customers' capacity level.</summary>
    public int musterikacıncıupgradekapasite;
    /// <summary>The customers' speed level.</summary>
    public int musterikacıncıupgradehız;
    /// <summary>The extra-money level.</summary>
    public int musteriparaupgrade;
    /// <summary>The VIP popularity level.</summary>
    public int vippopularite;
    /// <summary>The VIP tips level.</summary>
    public int viptips;
    /// <summary>Prices of the carry-capacity line, ending with 404.</summary>
    public int[] karakterimizcapacityupgradedegerleri = Array.Empty<int>();
    /// <summary>Prices of the stacking-speed line, ending with 404.</summary>
    public int[] karakterimizchargeupgradedegerleri = Array.Empty<int>();
    /// <summary>Prices of the workers' capacity line, ending with 404.</summary>
    public int[] asistankapasiteupgrade = Array.Empty<int>();
    /// <summary>Prices of the workers' speed line, ending with 404.</summary>
    public int[] asistanspeedupgrade = Array.Empty<int>();
    /// <summary>Prices of the VIP popularity line, ending with 404.</summary>
    public int[] vippopolarite = Array.Empty<int>();
    /// <summary>Prices of the VIP tips line, ending with 404.</summary>
    public int[] viptipsss = Array.Empty<int>();
    /// <summary>Prices of the customers' capacity line, ending with 404.</summary>
    public int[] customercapacitynew = Array.Empty<int>();
    /// <summary>Prices of the customers' speed line, ending with 404.</summary>
    public int[] customerspeed = Array.Empty<int>();
    /// <summary>Prices of the extra-money line, ending with 404.</summary>
    public int[] extramoney = Array.Empty<int>();
    /// <summary>Upgrade button: carry capacity.</summary>
    public GameObject? btnupgradekapasitemiz;
    /// <summary>Upgrade button: stacking speed.</summary>
    public GameObject? btnbtnupgradehızımız;
    /// <summary>Upgrade button: workers' capacity.</summary>
    public GameObject? btnasistankapasite;
    /// <summary>Upgrade button: workers' speed.</summary>
    public GameObject? btnasistanhızı;
    /// <summary>Upgrade button: VIP popularity.</summary>
    public GameObject? btnvippopolarite;
    /// <summary>Upgrade button: VIP tips.</summary>
    public GameObject? btnviptips;
    /// <summary>Upgrade button: customers' capacity.</summary>
    public GameObject? btncustomercapacity;
    /// <summary>Upgrade button: customers' speed.</summary>
    public GameObject? btncustomerspeed;
    /// <summary>Upgrade button: extra money.</summary>
    public GameObject? btnextramoney;
    /// <summary>Price label of the carry-capacity button.</summary>
    public GameObject? txtkarakterimizcapacityupgradedegerleri;
    /// <summary>Price label of the stacking-speed button.</summary>
    public GameObject? txtkarakterimizchargeupgradedegerleri;
    /// <summary>Price label of the workers' capacity button.</summary>
    public GameObject? txtasistankapasiteupgrade;
    /// <summary>Price label of the workers' speed button.</summary>
    public GameObject? txtasistanspeedupgrade;
    /// <summary>Price label of the VIP popularity button.</summary>
    public GameObject? txtvippopolarite;
    /// <summary>Price label of the VIP tips button.</summary>
    public GameObject? txtviptips;
    /// <summary>Price label of the customers' capacity button.</summary>
    public GameObject? txtcustomercapacitynew;
    /// <summary>Price label of the customers' speed button.</summary>
    public GameObject? txtcustomerspeed;
    /// <summary>Price label of the extra-money button.</summary>
    public GameObject? txtextramoney;
    /// <summary>The upgrade panel, with its open and close states.</summary>
    public GameObject? upgradekanvası;
    /// <summary>The farmer's page of the upgrade panel.</summary>
    public GameObject? karakterupgrade;
    /// <summary>The customers' page of the upgrade panel.</summary>
    public GameObject? customerupgrade;
    /// <summary>The pad that opens the farmer's upgrade page.</summary>
    public GameObject? upgradekanvasıacanobje;
    /// <summary>The pad that opens the customers' upgrade page.</summary>
    public GameObject? upgradekanvasıacanobje2;

    // ---- tutorial -----------------------------------------------------------------------

    /// <summary>The guide arrow that circles the farmer and points at the next goal.</summary>
    public GameObject? okkkkk;
    /// <summary>What the guide arrow points at.</summary>
    public GameObject? hedef;
    /// <summary>Tutorial marker over the cash desk.</summary>
    public GameObject? ok1;
    /// <summary>Tutorial marker over the cow.</summary>
    public GameObject? ok2;
    /// <summary>Tutorial marker over shelf 1, the first one for sale.</summary>
    public GameObject? ok3;
    /// <summary>Tutorial marker over the first area pad.</summary>
    public GameObject? ok4;
    /// <summary>Tutorial marker over the upgrade pad.</summary>
    public GameObject? ok5;
    /// <summary>Tutorial marker over the cheese machine's input.</summary>
    public GameObject? ok6;
    /// <summary>Tutorial marker over the cheese machine's output.</summary>
    public GameObject? ok7;
    /// <summary>Tutorial marker over the first cheese shelf.</summary>
    public GameObject? ok8;
    /// <summary>Where marker ok8 stands.</summary>
    public Vector3 ok8pozisyon;
    /// <summary>The cheese awning over area 2's shelves, hidden during the tutorial.</summary>
    public GameObject? acıkolcakmasaa;
    /// <summary>The point by shelf 4 that marker ok8 is placed from.</summary>
    public GameObject? acıkmasa;
    /// <summary>The floor around shelf 1, hidden during the tutorial.</summary>
    public GameObject? rafalanı2;
    /// <summary>The cow with her zone, hidden until the tutorial reveals her.</summary>
    public GameObject? inekk;
    /// <summary>The upgrade pad, hidden until the tutorial reveals it.</summary>
    public GameObject? upgradealanıı;
    /// <summary>The first area pad, hidden until the tutorial reveals it.</summary>
    public GameObject? acılcakalantutorial;
    /// <summary>The market camera.</summary>
    public GameObject? kamera;

    // ---- adverts ------------------------------------------------------------------------

    /// <summary>Steps counted towards the next interstitial advert.</summary>
    public int reklamsayacı;
    /// <summary>1 when an interstitial advert may be shown.</summary>
    public int reklamoynasınmı;
    /// <summary>The volume that requests an interstitial advert.</summary>
    public GameObject? requesttinterstital;
    /// <summary>The volume that shows the interstitial advert.</summary>
    public GameObject? showwinterstital;
    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardedAd;

    // ---- level mode ---------------------------------------------------------------------

    /// <summary>The level mode's win screen.</summary>
    public GameObject? winkanvas;
    /// <summary>The level mode's lose screen.</summary>
    public GameObject? losekanvas;
    /// <summary>The level-mode player's turn state.</summary>
    public int sagarotateleyelimmitek;
    /// <summary>The level mode's crowd-gathering zone.</summary>
    public GameObject? itismealanındainsantoplama;

    public const int ShelfCount = 19;
}
