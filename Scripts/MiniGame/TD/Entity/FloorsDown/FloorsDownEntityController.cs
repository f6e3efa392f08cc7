using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.App;
using Game.Common;
using Game.MiniGame.TD.Entity.Common;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>
/// Turns the run's messages into the shaft: rows of pooled blocks rising at the run's speed, the boundaries that hurt
/// the hero or end the run, the layer number and the scrolling background.
/// </summary>
public sealed class FloorsDownEntityController : MiniGameEntityController
{
    public const string ControllerTag = "OperationScene://FloorsDownEntityController";
    public const int TopHurt = 1;
    public const int FloorsDownScenarioId = 40001;
    public const float CameraSize = 40f;

    /// <summary>Columns and heights of the five blocks a run starts on, top first.</summary>
    public static readonly (int Column, float Height)[] InitialBlocks = [(2, 43.5f), (3, 33.5f), (2, 23.5f), (3, 13.5f), (2, 3.5f)];

    public FloorsDownEntity? floorsDownEntity;

    private readonly List<BaseBlockController> _floorDownBlocks = [];
    private readonly Dictionary<FloorDownBlockType, Queue<BaseBlockController>> _floorDownBlocksCache = [];
    private FloorsDownHeroEntityController? _heroController;
    private FloorsDownBackgroundEntityController? _backgroundController;
    private float _floorsDownMoveSpeed = FloorsDownConstants.DefaultSpeed;
    private MiniGameState _gameState = MiniGameState.Ready;
    private List<BlockModel> _blocks = [];
    private readonly List<int> _probabilityList = [];
    private bool _registered;

    public override string Tag => ControllerTag;

    public override int ScenarioId => FloorsDownScenarioId;

    public IReadOnlyList<BaseBlockController> Blocks => _floorDownBlocks;

    public IReadOnlyDictionary<FloorDownBlockType, Queue<BaseBlockController>> Pools => _floorDownBlocksCache;

    public FloorsDownHeroEntityController? HeroController => _heroController;

    public FloorsDownBackgroundEntityController? BackgroundController => _backgroundController;

    public MiniGameState GameState => _gameState;

    public float MoveSpeed => _floorsDownMoveSpeed;

    private FloorsDownEntity? World => floorsDownEntity ??= GetComponent<FloorsDownEntity>();

    protected override void OnEnable()
    {
        base.OnEnable();
        var w = World;
        if (w != null)
        {
            w.FloorTriggerDetector?.SetTriggerListener(FloorsDownConstants.FloorTag, OnBoundaryTriggerEnter, null, null);
            w.CeilBlocksTriggerDetector?.SetTriggerListener(FloorsDownConstants.CeilBlockTag, OnBoundaryTriggerEnter, null, null);
            w.CeilTriggerDetector?.SetTriggerListener(FloorsDownConstants.CeilTag, OnBoundaryTriggerEnter, null, OnBoundaryTriggerExit);
            if (w.Hero != null) _heroController ??= w.Hero.GetComponent<FloorsDownHeroEntityController>() ?? FloorsDownHeroEntityController.Bind(w.Hero);
            if (w.Background != null) _backgroundController = FloorsDownBackgroundEntityController.Bind(w.Background);
        }
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
    }

    protected override void OnDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDestroy();
    }

    // ----- screen, camera, layer -----

    public void UpdateScreen(Vector3 topPosition, Vector3 bottomPosition)
    {
        var w = World;
        if (w == null) return;
        if (w.VirtualCamera != null) w.VirtualCamera.OrthographicSize = CameraSize;
        Fit(w.TopPanel, topPosition);
        Fit(w.BottomPanel, bottomPosition);
    }

    // The shaft is drawn by its own camera, so the screen point is read back through that one (100 units ahead of it).
    private void Fit(Transform? panel, Vector3 uiPosition)
    {
        if (panel == null) return;
        var cameras = CameraManager.Instance;
        Vector3 p;
        if (World?.VirtualCamera is { } cam)
        {
            var screen = UIToScreen(uiPosition);
            p = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, ScreenDepth));
        }
        else p = cameras.UIPositionToScene(uiPosition, new Vector3(0, 0, ScreenDepth));
        panel.Position = new Vector3(p.X, p.Y, panel.Position.Z);
    }

    public const float ScreenDepth = 100f;

    // The views stand on overlay canvases, which map their own units to pixels (the UI camera does not know their scale).
    private static Vector2 UIToScreen(Vector3 uiPosition)
    {
        var layer = UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);
        if (layer?.Owner.GetComponent<Canvas>() is { } canvas) return canvas.CanvasToScreen(new Vector2(uiPosition.X, uiPosition.Y));
        var screen = CameraManager.Instance.UIWorldToScreenPoint(uiPosition);
        return new Vector2(screen.X, screen.Y);
    }

    public override void ShowCamera(bool show)
    {
        if (World?.VirtualCamera is { } cam) cam.Enabled = show;
    }

    public void SetLayer(int layer)
    {
        // The walls follow the run down through the depth bands.
        _backgroundController?.SetBand(ShaftWall.BandAt(layer), _gameState != MiniGameState.Playing);
        if (World?.CurrentLayer is not { } text) return;
        var sb = new StringBuilder();
        foreach (var c in layer.ToString(CultureInfo.InvariantCulture)) sb.Append("<sprite=").Append(c).Append('>');
        text.Text = sb.ToString();
    }

    // ----- steering -----

    public void OnDragDirection(Vector2 direction)
    {
        if (_gameState != MiniGameState.Playing || _heroController == null) return;
        if (direction.LengthSquared() < 1e-10f) _heroController.StopMove();
        else _heroController.Move(new Vector3(direction.X, direction.Y, 0));
    }

    // ----- runs -----

    /// <summary>The five still blocks and the hero at its birth place: how every run and revival begins.</summary>
    public void RestEntity()
    {
        InitBlocks();
        if (World?.HeroBirthPosition is { } birth && World.Hero != null) World.Hero.Transform.Position = birth.Position;
    }

    public void StartGame()
    {
        _backgroundController?.DoPlay(false);
        _heroController?.UpdateSpeed(FloorsDownConstants.HeroMoveSpeed);
    }

    public void ResetHeroPosition()
    {
        if (World?.HeroBirthPosition is { } birth && World.Hero != null)
        {
            World.Hero.Transform.Position = birth.Position;
            if (World.Hero.Body != null) World.Hero.Body.Velocity = Vector3.Zero;
        }
        _heroController?.StopMove();
    }

    public void InitBlocks()
    {
        foreach (var (column, height) in InitialBlocks)
            CreateBlock(FloorDownBlockType.Normal, GetBlockLocalPosition(column, new Vector3(0, height, 0)), 0, false);
    }

    public Vector3 GetBlockLocalPosition(int position, Vector3 localPosition)
    {
        var range = World?.RangeEntity;
        if (range == null) return localPosition;
        var p = range.GetPosition(Math.Max(position, 0) / 4f, 1);
        return new Vector3(p.X, localPosition.Y, p.Z);
    }

    public BaseBlockController? CreateBlock(FloorDownBlockType type, Vector3 localPosition, int layerIndex, bool autoPlay)
    {
        var face = World?.BlockFace?.Position ?? Vector3.Zero;
        return CreateBlock(type, localPosition, face + new Vector3(0, localPosition.Y, 0), _floorsDownMoveSpeed, layerIndex, autoPlay);
    }

    public BaseBlockController? CreateBlock(FloorDownBlockType type, Vector3 localPosition, Vector3 lookAtPosition, float blockMoveSpeed, int layerIndex, bool autoPlay)
    {
        if (!_floorDownBlocksCache.TryGetValue(type, out var pool)) _floorDownBlocksCache[type] = pool = new Queue<BaseBlockController>();
        var block = pool.Count > 0 ? pool.Dequeue() : ShowBlock(type, World?.BlocksTransform);
        if (block == null)
        {
            Log.E(string.Format("==> FloorDownBlockType:{0} NOT FIND Controller!!", type));
            return null;
        }
        block.Owner.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, layerIndex);
        block.LayerIndex = layerIndex;
        block.OnAwake(localPosition, lookAtPosition, blockMoveSpeed);
        if (autoPlay) block.DoPlay();
        _floorDownBlocks.Add(block);
        return block;
    }

    private static BaseBlockController? ShowBlock(FloorDownBlockType type, Transform? parent) => type switch
    {
        FloorDownBlockType.Normal => NormalBlockController.Show(parent),
        FloorDownBlockType.Crisp => CrispBlockController.Show(parent),
        FloorDownBlockType.Spikes => SpikesBlockController.Show(parent),
        FloorDownBlockType.Spring => SpringBlockController.Show(parent),
        FloorDownBlockType.SlowDown => SlowDownBlockController.Show(parent),
        FloorDownBlockType.Elevator => ElevatorBlockController.Show(parent),
        _ => null,
    };

    /// <summary>One row of one or two blocks drawn from the group in force; two blocks stand at least two columns apart.</summary>
    public void CreateBlock(int blockQuantity)
    {
        if (_blocks.Count == 0) return;
        var count = GameRandom.Source.Next(1, 3);
        var first = -1;
        for (var i = 0; i < count; i++)
        {
            var index = Math.Clamp(CommonHelper.GetRandomIndex(_probabilityList), 0, _blocks.Count - 1);
            var model = _blocks[index];
            var column = model.Position < 0 ? RandomColumn() : model.Position;
            if (i == 0) first = column;
            else
                while (Math.Abs(column - first) < 2) column = RandomColumn();
            CreateBlock(model.FloorDownBlockType, GetBlockLocalPosition(column, Vector3.Zero), blockQuantity, true);
        }
        FloorsDownManager.Instance.UpdateBlockQuantity(blockQuantity);
    }

    private static int RandomColumn() => GameRandom.Source.Next(0, FloorsDownConstants.BlockMaxPosition);

    public void RecycleBlock(BaseBlockController block)
    {
        block.DoSleep();
        if (_floorDownBlocksCache.TryGetValue(block.BlockType, out var pool) && !pool.Contains(block)) pool.Enqueue(block);
    }

    public void RecycleAllBlocks()
    {
        foreach (var block in _floorDownBlocks) RecycleBlock(block);
        _floorDownBlocks.Clear();
    }

    // ----- boundaries -----

    public void OnBoundaryTriggerEnter(Collider? taker, Collider trigger)
    {
        var boundary = taker is { HasOwner: true } ? taker.Owner.GetComponent<TriggerDetector>() : null;
        if (boundary == null) return;
        if (TriggerDetector.Tagged(trigger, FloorsDownConstants.HeroTag) != null)
        {
            if (boundary.Tag == FloorsDownConstants.FloorTag)
            {
                FloorsDownManager.Instance.WaitRevival();
                return;
            }
            if (_heroController == null) return;
            _heroController.TouchTop = true;
            _heroController.GettingHurt(TopHurt);
            FloorsDownSounds.Play(UISounds.CharacterHurt);
            return;
        }
        // A block meets the line from its platform and its volume alike; it is recycled once.
        if (boundary.Tag == FloorsDownConstants.CeilBlockTag && trigger.HasOwner
            && trigger.Owner.GetComponent<BaseBlockController>() is { } block && _floorDownBlocks.Remove(block))
            RecycleBlock(block);
    }

    public void OnBoundaryTriggerExit(Collider? taker, Collider trigger)
    {
        var boundary = taker is { HasOwner: true } ? taker.Owner.GetComponent<TriggerDetector>() : null;
        if (boundary == null || _heroController == null) return;
        if (TriggerDetector.Tagged(trigger, FloorsDownConstants.HeroTag) != null) _heroController.TouchTop = false;
    }

    // ----- messages -----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnState(UpdateFloorsDownStateEvent e)
    {
        var before = _gameState;
        _gameState = e.TargetState;
        switch (e.TargetState)
        {
            case MiniGameState.Ready:
                FloorsDownSounds.Play(UISounds.CharacterStart);
                break;
            case MiniGameState.Playing:
                _heroController?.DoPlay();
                if (before is MiniGameState.Ready or MiniGameState.WaitRevival or MiniGameState.Finish)
                {
                    StartGame();
                    foreach (var b in _floorDownBlocks) b.DoPlay();
                }
                else if (before == MiniGameState.Pause)
                {
                    foreach (var b in _floorDownBlocks) b.DoPlay();
                    _backgroundController?.DoPlay(true);
                }
                break;
            case MiniGameState.Pause:
                PauseAll();
                break;
            case MiniGameState.WaitRevival:
                Reset();
                break;
            case MiniGameState.Finish:
                Reset();
                FloorsDownSounds.Play(UISounds.CharacterLose);
                AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
                break;
        }
    }

    private void Reset()
    {
        ResetHeroPosition();
        RecycleAllBlocks();
        InitBlocks();
        PauseAll();
    }

    private void PauseAll()
    {
        _heroController?.DoPause();
        _backgroundController?.DoPause();
        foreach (var b in _floorDownBlocks) b.DoPause();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSpeed(ChangeMiniGameSpeedEvent e)
    {
        _floorsDownMoveSpeed = e.Speed;
        _backgroundController?.UpdateSpeed(e.Speed);
        foreach (var b in _floorDownBlocks) b.UpdateSpeed(e.Speed);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBlocks(UpdateFloorsDownBlocksEvent e)
    {
        _blocks = e.BlockModels;
        _probabilityList.Clear();
        foreach (var m in _blocks) _probabilityList.Add(m.Probability);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnLayer(UpdateFloorsDownLayerEvent e) => SetLayer(e.CurrentLayer);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCreateBlock(CreateBlockEvent e) => CreateBlock(e.CurrentBlockQuantity);
}
